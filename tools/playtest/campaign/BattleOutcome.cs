namespace Kestrova.Playtest;

internal enum Ending
{
    Won,
    Lost,

    /// <summary>The player ran out of patience and left.</summary>
    Undecided,
}

/// <summary>How a battle went. Its minutes are those of the battle's own clock, which stands still under panels.</summary>
internal sealed record BattleOutcome(StageType Stage, Ending Ending, float Minutes, float MatterPercent, int MessagesRead)
{
    public bool IsWon => Ending == Ending.Won;
}
