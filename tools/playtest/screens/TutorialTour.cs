/*
 * Takes one battle through a pass per TutorialMessage value: play until the tutorial state, shoot
 * pages while reading, then click if the message was Deployment.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Playtest;

/// <summary>Plays the tutorial as it asks to be played, and photographs every page of every message.</summary>
public sealed class TutorialTour : ITour
{
    public void Run(Studio studio)
    {
        var battle = new HeadlessBattle(studio.NewGame(), StageType.Tutorial);
        var game = battle.Game;
        // The values only count the passes; which message is up is read from the game's progress.
        foreach (var _ in Enum.GetValues<TutorialMessage>())
        {
            battle.PlayUntil(() => battle.State == IngameState.Tutorial);
            var first = game.Progress.initialStoryIndex;
            if (first == (int)TutorialMessage.Matter)
            {
                game.Settle();
                game.Run(0.4f);
                studio.Shoot(game, "tutorial-prompt");
            }

            // Pages are numbered on from the message's first story index: starting at 7 gives
            // tutorial-07, then tutorial-08.
            var page = first;
            battle.ReadMessage(() =>
            {
                game.Run(0.4f);
                studio.Shoot(game, $"tutorial-{page++:00}");
            });

            if (first == (int)TutorialMessage.Deployment)
            {
                game.Click(battle.View.soldierPanel.Tiles[0]);
                game.Click(battle.View.operationButton.dummyButton);
            }
        }
    }
}
