/*
 * Carries the stage it stands for, which StageSelectScenePresenter reads when the released press
 * is signalled.
 */
namespace Kestrova.Game.Menus;

public sealed class StageSelectButton : Pressable
{
    public readonly Signal onPointerUp = new();
    public required StageType stageType;

    protected override void OnPointerUp(PointerEvent report) => onPointerUp.Invoke();
}
