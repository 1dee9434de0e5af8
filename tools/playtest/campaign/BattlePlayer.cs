/*
 * Plays one battle by looking at the state on top of the game's stack and handing each turn to
 * whoever deals with it: Tactics in open play, Chooser for cards, the menu walker for tutorial
 * pages. The loop runs no frame itself, so the state and the clock move on only within those
 * calls. It ends at the result or at a deadline, after which Leave goes back to the menu and names
 * the ending.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Playtest;

/// <summary>Plays the battle that has just been entered to its end, and leaves it.</summary>
internal sealed class BattlePlayer(HeadlessGame game, PacedHand hand, MenuWalker menus, bool deploys)
{
    private const float MINUTE = 60;
    private const float STAGE_PATIENCE_MINUTES = 45;
    private const float ENDLESS_PATIENCE_MINUTES = 120;

    private readonly IngameSceneModel model = game.Get<IngameSceneModel>();
    private readonly IngameSceneView view = game.Get<IngameSceneView>();
    private readonly StageType stage = game.Progress.currentStage;
    private readonly HashSet<TutorialMessage> messagesRead = [];

    private IngameState State => model.currentStatesStack.Peek();

    public BattleOutcome PlayAndLeave()
    {
        var tactics = new Tactics(game, hand, MayDeploy);
        var chooser = new Chooser(model, hand);
        // The deadline runs on the engine's clock, not on the battle's own, from which the
        // outcome's minutes are taken.
        var deadline = game.Engine.Clock.Time + MINUTE * (stage == StageType.Endless ? ENDLESS_PATIENCE_MINUTES : STAGE_PATIENCE_MINUTES);
        while (State != IngameState.Result && game.Engine.Clock.Time < deadline)
        {
            switch (State)
            {
                case IngameState.Play:
                    tactics.Act();
                    break;
                case IngameState.LevelUp:
                    chooser.Answer(view.levelUpPanel);
                    break;
                case IngameState.StrategicCommand:
                    chooser.Answer(view.strategicCommandPanel);
                    break;
                case IngameState.Tutorial when game.Progress.currentChapter == StoryChapter.Tutorial:
                    // Noted before the pages are turned, while the index still stands at this
                    // message. A message met twice counts once, as this is a set.
                    messagesRead.Add((TutorialMessage)game.Progress.initialStoryIndex);
                    menus.TurnPages();
                    break;
                default:
                    hand.Rest();
                    break;
            }
        }

        var percent = model.matterLevel.Value.CalculateMatterCollectingPercentage();
        return new BattleOutcome(stage, Leave(), model.ingameElapsedTime.Value / MINUTE, percent, messagesRead.Count);
    }

    /// <summary>
    /// Handed to Tactics as a delegate, so in the tutorial the answer changes as messages are read
    /// and soldiers come and go.
    /// </summary>
    private bool MayDeploy() => deploys && (stage != StageType.Tutorial || IsPupilSpending());

    /// <summary>A pupil tries what the tutorial suggests: one soldier when told how, and then saving up for a level-up.</summary>
    private bool IsPupilSpending() => messagesRead.Contains(TutorialMessage.LevelUp)
        || (messagesRead.Contains(TutorialMessage.Deployment) && model.allUnits.Allies.IsEmpty);

    private Ending Leave()
    {
        // Without a result the loop can only have ended by its deadline, so the way out is through
        // the pause menu.
        if (State != IngameState.Result)
        {
            hand.Press(view.pauseMenuButton);
            hand.Press(view.pauseMenu.goMainMenuButton);
            return Ending.Undecided;
        }

        // Read before the press, because it decides which of the two panels holds the button to
        // press.
        var isWon = view.resultGoodPanel.IsShown;
        hand.Press((isWon ? view.resultGoodPanel : view.resultBadPanel).returnToMenuButton);
        return isWon ? Ending.Won : Ending.Lost;
    }
}
