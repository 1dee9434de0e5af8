using R3;

namespace Kestrova.Game.Lab;

public sealed class LabSceneModel
{
    public const int NONE_SELECTED = -1;

    public readonly ReactiveStack<LabSceneViewMode> currentViewMode = new();

    /// <summary>One selection for the starting and the won blueprints together, as an index into the owned list.</summary>
    public readonly ReactiveProperty<int> currentPossessBlueprintIndex = new(NONE_SELECTED);
    public int currentSquadIndex = NONE_SELECTED;

    public bool IsPageOnTop => IsOnTop(LabSceneViewMode.GateUpgrade) || IsOnTop(LabSceneViewMode.BlueprintModifier);

    public bool IsOnTop(LabSceneViewMode mode) => currentViewMode.Peek() == mode;

    /// <summary>Every way out of an overlay leads to the page. The page itself is never popped, however often this is asked.</summary>
    public void ReturnToPage()
    {
        while (!IsPageOnTop)
        {
            currentViewMode.Pop();
        }
    }
}
