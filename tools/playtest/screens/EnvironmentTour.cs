/*
 * Photographs the environment panel with no environment and then with each one that the endless
 * battle lists. It is one battle throughout: the local Shoot plays on before every picture, so
 * soldiers and enemies carry over from one environment to the next.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Playtest;

/// <summary>Every environment with its panel, and one change caught halfway.</summary>
public sealed class EnvironmentTour : ITour
{
    public void Run(Studio studio)
    {
        var battle = new HeadlessBattle(studio.NewGame(), StageType.Endless);
        var game = battle.Game;
        game.Click(battle.View.operationButton.dummyButton);
        game.Click(battle.View.soldierPanel.Tiles[0]);
        battle.Play(26);
        game.Click(battle.View.environmentPanel.toggleButton);
        Shoot(1.2f, "none");

        foreach (var type in battle.Model.endlessEnvironmentPowers.Select(row => row.type))
        {
            // Put back each time, so that scrap gathered in the fight does not open the level-up
            // panel over the picture.
            battle.Model.possessScrap.Value = battle.Model.scrapLevel.Value.lowerLimit;
            battle.Get<EnvironmentCycle>().Begin(type, duration: 60);
            if (type == EnvironmentType.Volcano)
            {
                // Caught 0.62 seconds into the change; the usual shot then follows at 2.82
                // seconds.
                Shoot(0.62f, "banner");
            }

            Shoot(2.2f, type.LowerName());
        }

        void Shoot(float afterSeconds, string name)
        {
            battle.Play(afterSeconds);
            studio.Shoot(game, $"environment-{name}");
        }
    }
}
