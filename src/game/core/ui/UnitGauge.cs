namespace Kestrova.Game.Core.UI;

/// <summary>A bar over a unit.</summary>
public sealed class UnitGauge : WorldFollower
{
    public required GenericProgressBar progressBar;
}
