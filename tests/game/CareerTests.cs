/*
 * Plays a whole career through clicks: battles earn a reward, the lab spends it, a restart must
 * keep the result, and the database must report a later victory. Start and Finish form a pair,
 * each beginning where the other ends: Start needs the main menu and leaves a running battle,
 * Finish plays that battle out and returns to the menu. Shop and ReadAboutTheVictory also begin at
 * the main menu. They share the game field, which the restart replaces, so views are looked up
 * through it again afterwards.
 */
using Kestrova.Game.Lab;
using Kestrova.Game.Menus;

namespace Kestrova.Tests;

/// <summary>The whole loop of the game, by the pointer alone: nothing here writes to the progress or to a battle.</summary>
public sealed class CareerTests
{
    private const int SLOT = 0;
    /// <summary>
    /// The price of what Shop buys: two upgrades at 100 each and one challenge. Budget must fall by
    /// exactly this sum.
    /// </summary>
    private const int SPENT = 100 + 100 + BlueprintChallenge.PRICE;
    private const int MOST_BATTLES = 8;

    private HeadlessGame game = HeadlessGame.AtTitle();

    private MainMenuView Menu => game.Get<MainMenuView>();

    private int Budget => int.Parse(Menu.budgetPanel.budgetTMP.Text);

    [Fact]
    public void WhatBattlesEarnIsSpentInTheLabMetAfterARestartAndReadInTheDatabase()
    {
        game.Click(game.Get<TitleSceneView>().toMainMenuButton);
        var earned = 0;
        while (earned < SPENT)
        {
            earned += Finish(Start(StageType.Stage2));
        }

        Assert.Equal(earned, Budget);
        var (recruit, color) = Shop();

        // Restart returns another game object. Menu and Budget read the field on each access, so
        // assigning it here moves them to the new game.
        game = game.Restart();
        game.Click(game.Get<TitleSceneView>().toMainMenuButton);
        Assert.Equal(earned - SPENT, Budget);
        var battle = Start(StageType.Stage1);
        Assert.Equal(("310 / 310", 2), (battle.View.situationPanel.gateLifeProgressBar.progressTMP!.Text, battle.Model.rerollLeftCount));
        battle.PlayUntil(() => battle.Model.allUnits.Allies.Length > 0);
        var soldier = battle.Model.allUnits.Allies[0];
        Assert.Equal((recruit, color), (soldier.unitData.source!.guid, battle.View.soldierPanel.Tiles[SLOT].background.Color));
        Assert.True(soldier.spriteRenderer.Material.Accent.Matches(color));
        // The initialiser finishes the battle already running, and the step finishes the one
        // started in the body. The loop ends when the gate has kept armour, and battle then still
        // refers to that won battle, whose time is read below.
        for (Finish(battle); !battle.Model.gate.unitData.HasArmor; Finish(battle))
        {
            battle = Start(StageType.Stage1);
        }

        ReadAboutTheVictory(battle.View.situationPanel.timeCounterTMP.Text);
    }

    /// <summary>From the main menu into a battle, with the slot selected and on Auto.</summary>
    private HeadlessBattle Start(StageType stage)
    {
        // Bounds the loops that call this method: a start with more than 8 histories fails the
        // test, so a run of poor rewards or defeats cannot go on for ever.
        Assert.InRange(game.Progress.sorvaneHistories.Count, 0, MOST_BATTLES);
        game.Click(Menu.toIngameButton);
        game.Click(game.Get<StageSelectView>().stageButtons.Single(button => button.stageType == stage));
        var battle = new HeadlessBattle(game);
        game.Click(battle.View.soldierPanel.Tiles[SLOT]);
        game.Click(battle.View.operationButton.dummyButton);
        return battle;
    }

    /// <summary>Plays a mixed squad on instinct, in combat while no heap is left, and returns to the main menu. Gives the reward.</summary>
    private int Finish(HeadlessBattle battle)
    {
        var (model, view) = (battle.Model, battle.View);
        while (battle.State != IngameState.Result)
        {
            battle.Play(1);
            var order = model.allCollectible.Count > 0 ? OrderType.Instinct : OrderType.Combat;
            // The button steps round the orders, so one click a round may not reach the wanted
            // one. From Instinct to Combat it passes Collect and takes two rounds.
            if (model.IsPlaying && model.currentOrders.Value != order)
            {
                game.Click(view.orderButton.dummyButton);
            }

            if (model.IsPlaying && model.ingameElapsedTime.Value > 10)
            {
                // The number of allies modulo the slot count picks the tile, so the choice moves
                // on as the squad grows and starts again after the last slot.
                game.Click(view.soldierPanel.Tiles[model.allUnits.Allies.Length % Squad.SLOT_COUNT]);
            }
        }

        // The reward is read after the clicks have left the battle, so the panel is kept in a
        // local instead of being looked up again.
        var panel = view.resultGoodPanel.IsShown ? view.resultGoodPanel : view.resultBadPanel;
        game.Click(panel.returnToMenuButton);
        game.Click(game.Get<StageSelectView>().backButton);
        return int.Parse(panel.rewardTMP.Text);
    }

    /// <summary>Buys armour, a reroll and a challenge, and puts what was won into the squad in another colour.</summary>
    private (string Guid, Color Color) Shop()
    {
        game.Click(Menu.toLabButton);
        var lab = game.Get<LabSceneView>();
        var (page, detail) = (lab.blueprintModifierPanel, lab.blueprintDetailPanel);
        // Pairs each choice with the row at the same index, so that a row can be found by upgrade
        // type. Two choices of one type would make ToDictionary throw.
        var rows = lab.upgradePanel.choices.Zip(lab.upgradePanel.upgradeItems).ToDictionary(row => row.First.type, row => row.Second);
        Click(rows[UpgradeType.GatePermanentArmor].upperButton, rows[UpgradeType.GatePermanentRerollChance].upperButton);

        Click(lab.nextButton, page.challengeButton, detail.blueprintDisplay);
        // A button with hidden contents is taken as a free colour. The swatch is kept because its
        // colour is what the deployed soldier must show.
        var swatch = lab.colorBoxPanel.colorButtons.Last(button => !button.contents.IsShown);
        Click(swatch, lab.colorBoxPanel.closeButton);

        Click(page.squadBlueprints[SLOT], page.possessBlueprints[0], page.possessBlueprints[0], detail.incorporateButton, lab.backButton);
        // Index SLOT_COUNT is the first entry after as many blueprints as the squad has slots. The
        // caller checks that the first soldier deployed carries this guid.
        return (game.Progress.possessBlueprints[Squad.SLOT_COUNT].guid, swatch.background.Color);
    }

    private void ReadAboutTheVictory(string time)
    {
        game.Click(Menu.toDatabaseButton);
        var database = game.Get<DatabaseSceneView>();
        game.Click(database.insigniaPanel.insigniaItemList.Children[1]);
        Assert.Equal("Description/insignia_completestage1_detail", database.insigniaDialog.mainTMP.Term);

        Click(database.insigniaDialog.closeButton, database.nextButton);
        // The first history item in tree order is taken as the latest battle, which the stage name
        // and the elapsed time then confirm.
        var newest = database.historyPanel.Descendants().OfType<HistoryItem>().First();
        game.Click(newest.detailButton);
        var report = database.historyDialog;
        Assert.Equal(("Common/stage_stage1", time), (newest.stageNameTMP.Term, report.elapsedTimeValueTMP.Text));
        // Two of the four permanent upgrades stand at 1, matching the two that Shop bought.
        Assert.Equal(["1", "0", "1", "0"], report.permanentUpgradeDisplays.Select(line => line.valueTMP.Text));
    }

    private void Click(params Node[] nodes) => Array.ForEach(nodes, node => game.Click(node));
}
