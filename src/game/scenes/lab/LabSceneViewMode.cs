namespace Kestrova.Game.Lab;

/// <summary>The two pages, one of which is always at the bottom of the Lab's stack, and the overlays that go above them.</summary>
public enum LabSceneViewMode
{
    GateUpgrade,
    BlueprintModifier,
    Dialog,
    BlueprintDetail,
    ColorBox,
}
