namespace Kestrova.Game.Battle.Flow;

/// <summary>
/// Offers the choices that fall due one at a time, in order, and only over a running battle.
/// So the stack holds one state for each panel, and nothing opens over a warning, a message or the battle's end.
/// </summary>
public sealed class ChoiceQueue(BattleContext battle, LevelUpChoice levelUp, StrategicCommandChoice strategicCommand)
{
    private readonly Queue<BattleChoice> due = new();

    /// <summary>Call whenever a state has left the stack, so that not a frame of battle passes between two choices.</summary>
    public void OfferNext()
    {
        if (battle.IsPlaying && due.TryDequeue(out var next))
        {
            battle.States.Push(next.State);
        }
    }

    /// <summary>However often the scrap changes while it is full, one level-up is owed until that one is paid for.</summary>
    public void RequestLevelUp()
    {
        if (!levelUp.IsOpen && !due.Contains(levelUp))
        {
            Request(levelUp);
        }
    }

    public void RequestStrategicCommand() => Request(strategicCommand);

    /// <summary>Shows the panel of a state that has just been pushed.</summary>
    public void Open(IngameState state) => (state == IngameState.LevelUp ? (BattleChoice)levelUp : strategicCommand).Open();

    /// <summary>The battle is over; what was not chosen is dropped.</summary>
    public void Withdraw()
    {
        due.Clear();
        levelUp.Close();
        strategicCommand.Close();
    }

    private void Request(BattleChoice choice)
    {
        due.Enqueue(choice);
        OfferNext();
    }
}
