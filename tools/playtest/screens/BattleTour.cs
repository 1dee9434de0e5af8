/*
 * Photographs a battle's opening, its fight, its panels and its endings, mostly by setting the
 * model to a state and letting the game react. One Stage1 battle goes through Fight, Panels, Alert
 * and the victory in that order, each starting from what the one before left behind. The endless
 * command panel and the two defeats get battles of their own from Start. The private Shoot plays
 * FADE_SECONDS before each picture, so a panel that has just opened is past its fade.
 */
namespace Kestrova.Playtest;

/// <summary>The HUD and every panel that opens over it.</summary>
public sealed class BattleTour : ITour
{
    private const float FADE_SECONDS = 0.5f;

    public void Run(Studio studio)
    {
        var battle = Start(studio, StageType.Stage1);
        Shoot(studio, battle, "opening");
        Fight(studio, battle);
        Panels(studio, battle);
        Alert(studio, battle);

        // One more than the level's upper limit wins the stage, and the half second inside Shoot
        // is enough for the result to show.
        battle.Model.possessMatter.Value = battle.Model.matterLevel.Value.upperLimit + 1;
        Shoot(studio, battle, "victory");

        HiddenHalves(studio);
        Defeat(studio, StageType.Stage2, "defeat");
        Defeat(studio, StageType.Stage4, "defeat-boss", hint: "Description/gameover_stage4_0");
    }

    private static HeadlessBattle Start(Studio studio, StageType stage)
    {
        var game = studio.NewGame();
        foreach (var (slot, blueprint) in game.Progress.possessBlueprints.Index())
        {
            // Slots 0, 1 and 2 take colours 2, 3 and 1 of their own patterns. A fourth blueprint
            // would index past this array.
            blueprint.iconColor = blueprint.colorPattern[new[] { 2, 3, 1 }[slot]];
        }

        return new HeadlessBattle(game, stage);
    }

    private static void Shoot(Studio studio, HeadlessBattle battle, string name)
    {
        battle.Game.Run(FADE_SECONDS);
        studio.Shoot(battle.Game, $"battle-{name}");
    }

    private static void Fight(Studio studio, HeadlessBattle battle)
    {
        var (game, model) = (battle.Game, battle.Model);
        model.upgrades.Add(new Upgrade(UpgradeType.GateSkillBarrierField, 4));
        model.upgrades.Add(new Upgrade(UpgradeType.GateSkillEmergencyCall, 4));
        model.upgrades.Add(new Upgrade(UpgradeType.GateIncreaseAutoScrapCollecting, 2));
        game.Click(battle.View.operationButton.dummyButton);
        // Seven turns of nine seconds make 63 seconds of fight, with the tiles taken in rotation.
        // The two later skills join after the fourth turn, 36 seconds in.
        for (var turn = 0; turn < 7; turn++)
        {
            game.Click(battle.View.soldierPanel.Tiles[turn % Squad.SLOT_COUNT]);
            battle.Play(9);
            if (turn == 3)
            {
                model.upgrades.Add(new Upgrade(UpgradeType.GateSkillEnergyTransfer, 4));
                model.upgrades.Add(new Upgrade(UpgradeType.GateSkillDispersedOrder, 4));
            }
        }

        game.Click(battle.View.orderButton.dummyButton);
        battle.Play(5);
        studio.Shoot(game, "battle-fight");
    }

    private static void Panels(Studio studio, HeadlessBattle battle)
    {
        var (game, model, view) = (battle.Game, battle.Model, battle.View);
        model.scrapLevel.Value = new ScrapLevel(10, StageType.Stage1);
        // Scrap at the lower limit keeps the level-up panel from opening over the detail and pause
        // shots; raising it to the upper limit further down is what opens that panel.
        model.possessScrap.Value = model.scrapLevel.Value.lowerLimit;
        // Holding the tile for two seconds opens its details, where the short clicks in Fight send
        // a soldier.
        game.Click(view.soldierPanel.Tiles[1], holdSeconds: 2);
        Shoot(studio, battle, "detail");
        game.Click(view.blueprintDetailPanel.closeButton);

        game.Click(view.pauseMenuButton);
        Shoot(studio, battle, "pause");
        game.Click(view.pauseMenu.resumeButton);

        model.possessScrap.Value = model.scrapLevel.Value.upperLimit;
        Shoot(studio, battle, "level-up");
        game.Click(view.levelUpPanel.Buttons.ElementAt(1));
        Shoot(studio, battle, "level-up-picked");

        // The pick outlasts a reroll: the new offer in its place is drawn picked.
        game.Click(view.levelUpPanel.Buttons.ElementAt(2));
        game.Click(view.levelUpPanel.rerollButton);
        // The panel can be empty for some frames after a reroll, so the shot waits for the new
        // offer.
        game.RunUntil(() => !view.levelUpPanel.IsEmpty);
        Shoot(studio, battle, "level-up-rerolled");
        game.Click(view.levelUpPanel.confirmButton);
    }

    private static void Alert(Studio studio, HeadlessBattle battle)
    {
        // The last period, a set amount of matter and heaps without weight bring the battle to
        // where it raises the alert by itself. PlayUntil waits for that, so the panel is never
        // forced open.
        battle.Model.matterLevel.Value.lastPeriod = battle.Model.matterLevel.Value.periods.Count - 1;
        battle.Model.possessMatter.Value = 600;
        battle.Model.allCollectible.ForEach(heap => heap.collectibleData.weight = 0);
        battle.PlayUntil(() => battle.View.alertPanel.Active);
        Shoot(studio, battle, "alert");
        battle.Play(1);
    }

    private static void HiddenHalves(Studio studio)
    {
        var battle = Start(studio, StageType.Endless);
        var level = battle.Model.matterLevel.Value = new MatterLevel(level: 6);
        // Multiplied before it is divided, since 2 / 3 alone is 0 in whole numbers.
        battle.Model.possessMatter.Value = level.upperLimit * 2 / 3;
        Shoot(studio, battle, "command");
        // The clicks follow one another in the same battle, and the position numbers the pictures
        // from command-picked-0.
        foreach (var (position, pair) in battle.View.strategicCommandPanel.Buttons.Index())
        {
            battle.Game.Click(pair);
            Shoot(studio, battle, $"command-picked-{position}");
        }
    }

    /// <summary>A defeat, with its drawn hint or, to see that the longest one fits, a chosen one.</summary>
    private static void Defeat(Studio studio, StageType stage, string name, string? hint = null)
    {
        var battle = Start(studio, stage);
        // A Gate without armour loses the battle through the game's own rules, which then lead to
        // the Result state.
        battle.Model.gate.unitData.armorCurrent = 0;
        battle.PlayUntil(() => battle.State == IngameState.Result);
        if (hint is not null)
        {
            // Replaced only once the result is up, so that the drawn hint does not overwrite the
            // chosen one.
            battle.View.resultBadPanel.descriptionTMP.Term = hint;
        }

        Shoot(studio, battle, name);
    }
}
