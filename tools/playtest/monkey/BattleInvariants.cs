/*
 * Compares the battle's model with its view on each call of Check and throws through Require at
 * the first broken rule. The stack of states comes first, because the later checks read Top and
 * the panels on the strength of it. Conditions that may hold for a while, but not for long, go to
 * an Overstay together with the seconds of the frame. The budget at entry, the last battle time
 * and the last playing flag are kept between calls, so an instance serves one battle and has to be
 * made before its reward is paid.
 */
using Kestrova.Game.Battle.Flow;
using static Kestrova.Game.Battle.Simulation.IngameState;
using static Kestrova.Playtest.Invariant;

namespace Kestrova.Playtest;

/// <summary>What "the battle never sticks" means, frame by frame.</summary>
internal sealed class BattleInvariants(HeadlessGame game)
{
    private readonly IngameSceneModel model = game.Get<IngameSceneModel>();
    private readonly IngameSceneView view = game.Get<IngameSceneView>();
    private readonly KestrovaProgressDataManager progress = game.Progress;
    private readonly int budgetAtEntry = game.Progress.budget.Value;
    private readonly Overstay warning = new(3.5f, "a warning ends");
    private readonly Overstay breaking = new(5.5f, "a result follows the Gate's fall");
    private readonly Overstay readMessage = new(1, "the battle goes on after a message");
    private readonly Overstay redraw = new(2, "an open choice shows three offers");
    private readonly Overstay famine = new(30, "there is a heap to haul or a boss to beat");
    private float elapsed;
    private bool wasPlaying = true;

    private IReadOnlyList<IngameState> States => model.currentStatesStack.Items;

    /// <summary>
    /// Needs a stack that is not empty, which the first rule in CheckStack establishes before Top
    /// is read.
    /// </summary>
    private IngameState Top => States[^1];

    private float FrameSeconds => view.Clock.DeltaTime;

    /// <summary>
    /// Falls back to the bad panel when neither is active, so its Active is false just when no
    /// result shows.
    /// </summary>
    private ResultPanel ShownResult => view.resultGoodPanel.Active ? view.resultGoodPanel : view.resultBadPanel;

    public void Check(bool takesPresses)
    {
        CheckStack();
        CheckChoice(LevelUp, view.levelUpPanel);
        CheckChoice(StrategicCommand, view.strategicCommandPanel);
        CheckProgress(takesPresses);
        if (takesPresses)
        {
            CheckWayForward();
        }
    }

    private bool Holds(IngameState state) => States.Contains(state);

    private void CheckStack()
    {
        // [Prepare, Play, Pause] passes; [Prepare] alone or a second Pause on the stack fails.
        Require(States is [Prepare, Play, ..] && States.Distinct().Count() == States.Count, "distinct states lie on Prepare and Play");
        Require(view.pauseMenu.Active == Holds(Pause), "the pause menu shows with its state");
        Require(ShownResult.Active == Holds(Result), "a result panel shows with its state");
        Require(!(view.resultGoodPanel.Active && view.resultBadPanel.Active), "a battle has one result");
        // Required in one direction only: a Warning may lie on the stack while the alert is
        // hidden.
        Require(!view.alertPanel.Active || Holds(Warning), "the alert shows only during a warning");
        Require(!Holds(Result) || (Top == Result && !Holds(Pause) && !Holds(LevelUp) && !Holds(StrategicCommand)), "a result stands alone");
        Require(!(Holds(LevelUp) && Holds(StrategicCommand)), "choices are offered in turn");
        // The two flags have to be opposites in each checked frame.
        Require(model.isPlayNotPeek.Value != model.IsPlaying, "the timers pause with the battle");
        Require(model.rerollLeftCount >= 0 && model.possessScrap.Value >= 0, "nothing is spent that is not there");
        // Until a result is on the stack the budget may not move at all. With 500 at entry and
        // "120" on the panel it must be 620; a second payment would make it 740 and break the
        // rule. The text has to be a plain whole number, or int.Parse throws.
        Require(
            progress.budget.Value - budgetAtEntry == (Holds(Result) ? int.Parse(ShownResult.rewardTMP.Text) : 0),
            "the reward shown is paid, once");
    }

    private void CheckChoice(IngameState state, ChoicePanel panel)
    {
        Require(panel.Active == Holds(state), "a choice panel shows with its state");
        if (!panel.Active)
        {
            Require(panel.IsEmpty, "no offer is left over for the next choice");
            return;
        }

        // Offers are told apart by their terms, so three buttons with the terms A, A and B count
        // as two and fail. None at all is let through here and only limited in time by redraw.
        var offers = panel.Buttons.Select(offer => offer.tmp.Term).Distinct().Count();
        Require(offers is 0 or ChoicePanel.MAX_BUTTON_COUNT, "the offers are three different ones");
        redraw.Check(offers == 0, FrameSeconds);
    }

    private void CheckProgress(bool takesPresses)
    {
        warning.Check(Holds(Warning), FrameSeconds);
        breaking.Check(Holds(GameOver) && !Holds(Result), FrameSeconds);
        readMessage.Check(Top == Tutorial && takesPresses, FrameSeconds);
        // Time counts as 0 while the battle is not playing, so a long pause on an empty field is
        // no famine.
        famine.Check(model.allCollectible.Count == 0 && !model.allUnits.OfType<Boss>().Any(), model.IsPlaying ? FrameSeconds : 0);

        // The tuple is evaluated from left to right, so before takes the old value ahead of the
        // assignment.
        var (before, now) = (elapsed, elapsed = model.ingameElapsedTime.Value);
        // The time must grow only if the battle was playing at the last check as well as now and
        // the frame took any time; Hand also runs frames of 0 seconds.
        Require(!wasPlaying || !model.IsPlaying || FrameSeconds == 0 || now > before, "time passes in play");
        wasPlaying = model.IsPlaying;
    }

    private void CheckWayForward()
    {
        // The guarded case for Play has to stand before the plain one, as an open blueprint panel
        // is closed first. States without a case, such as Warning and Tutorial, must leave the
        // pause button within reach.
        var way = Top switch
        {
            Pause => view.pauseMenu.resumeButton,
            LevelUp => view.levelUpPanel.confirmButton,
            StrategicCommand => view.strategicCommandPanel.confirmButton,
            Result => ShownResult.returnToMenuButton,
            Play when view.blueprintDetailPanel.Active => view.blueprintDetailPanel.closeButton,
            Play => view.soldierPanel.Tiles[0].button,
            _ => view.pauseMenuButton,
        };
        Require(game.CanPress(way), "the way forward can be pressed");
        Node[] below = [view.levelUpPanel.confirmButton, view.strategicCommandPanel.confirmButton, view.orderButton.dummyButton];
        // With [Prepare, Play, LevelUp, Pause] the level-up panel is still active under the menu,
        // yet its button may not react.
        Require(Top is not (Pause or Result) || !below.Any(game.CanPress), "only the topmost panel takes presses");
    }
}
