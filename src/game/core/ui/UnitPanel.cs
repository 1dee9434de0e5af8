namespace Kestrova.Game.Core.UI;

/// <summary>The speech bubble over a unit.</summary>
public sealed class UnitPanel : WorldFollower
{
    public required Label tmp;
}
