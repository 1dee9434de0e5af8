/*
 * Wires the credit scene's one button to leave, by popping the scene without a sound.
 */
namespace Kestrova.Game.Menus;

public sealed class CreditScenePresenter(ScenesAccessor scenesAccessor, GenericButton button) : IEntryPoint
{
    public void Start() => button.onPointerUp.AddListener(scenesAccessor.PopScene);
}
