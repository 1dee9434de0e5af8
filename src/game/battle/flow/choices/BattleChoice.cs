namespace Kestrova.Game.Battle.Flow;

/// <summary>The life of a choice panel: draw three offers, pick one, reroll, confirm.</summary>
public abstract class BattleChoice
{
    /// <summary>Lets the old offers disappear before the new ones are made.</summary>
    private const float REDRAW_SECONDS = 0.1f;

    private readonly BattleContext battle;
    private readonly ChoicePanel panel;
    private readonly string openingSound;
    private IDisposable? pendingRedraw;

    protected BattleChoice(BattleContext battle, ChoicePanel panel, IngameState state, string openingSound)
    {
        (this.battle, this.panel, State, this.openingSound) = (battle, panel, state, openingSound);
        panel.confirmButton.onPointerUp.SetListener(Confirm);
        panel.rerollButton.onPointerUp.SetListener(Reroll);
    }

    public IngameState State { get; }

    /// <summary>From the push of its state until an offer is taken.</summary>
    public bool IsOpen { get; private set; }

    protected BattleContext Battle => battle;

    /// <summary>The position picked. It outlasts a reroll.</summary>
    protected abstract ref int SelectingIndex { get; }

    private bool IsShowingOffers => IsOpen && pendingRedraw is null;

    public void Open()
    {
        IsOpen = true;
        battle.Audio.PlaySE(openingSound);
        panel.Show();
        if (panel.IsEmpty)
        {
            Display();
        }
        else
        {
            DisplayOnceCleared();
        }
    }

    /// <summary>Takes out its own state and no other, wherever that lies in the stack.</summary>
    public void Close()
    {
        IsOpen = false;
        pendingRedraw?.Dispose();
        panel.Hide();
        panel.ClearButtons();
        battle.States.Remove(State);
    }

    protected static string DescriptionOf(Upgrade upgrade) => $"Description/upgrade_{upgrade.type.LowerName()}";

    /// <summary>Draws new offers and makes a button for each.</summary>
    protected abstract void Draw();

    protected abstract void Describe(int position);

    protected abstract void Take(int position);

    /// <summary>Charges for the offer just taken. Whatever falls due by that waits its turn.</summary>
    protected virtual void Pay()
    {
    }

    private void DisplayOnceCleared()
    {
        panel.Highlight(null);
        pendingRedraw = battle.View.After(REDRAW_SECONDS, Display);
    }

    private void Display()
    {
        pendingRedraw = null;
        Draw();
        foreach (var (position, button) in panel.Buttons.Index())
        {
            button.onPointerUp.SetListener(() => Select(position));
        }

        // A pick outlasts a reroll, so the new offer in its place is the one that a confirm takes: it is shown picked.
        ShowPick();
        panel.SetRerollsLeft(battle.Model.rerollLeftCount);
    }

    private void Select(int position)
    {
        SelectingIndex = position;
        battle.Audio.PlaySE(SystemSound.ENTER);
        ShowPick();
    }

    /// <summary>Outlines and describes the offer at the picked position, if there is one, and lights confirm with it.</summary>
    private void ShowPick()
    {
        var picked = panel.Buttons.ElementAtOrDefault(SelectingIndex);
        if (picked is not null)
        {
            Describe(SelectingIndex);
        }

        panel.Highlight(picked);
        panel.SetConfirmAvailable(picked is not null);
    }

    private void Reroll()
    {
        if (!IsShowingOffers)
        {
            return;
        }

        if (battle.Model.rerollLeftCount <= 0)
        {
            battle.Audio.PlaySE(SystemSound.REFUSE);
            return;
        }

        battle.Audio.PlaySE("SE/Ingame/Reroll");
        battle.Model.rerollLeftCount--;
        panel.ClearButtons();
        DisplayOnceCleared();
    }

    private void Confirm()
    {
        if (!IsShowingOffers || SelectingIndex == IngameSceneModel.NOT_SELECTED)
        {
            return;
        }

        IsOpen = false;
        Take(SelectingIndex);
        SelectingIndex = IngameSceneModel.NOT_SELECTED;
        battle.Audio.PlaySE("SE/System/Create");
        Pay();
        Close();
    }
}
