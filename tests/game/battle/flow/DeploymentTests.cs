/*
 * Tests what the player brings into a battle and controls there: lab upgrades, deployment by tile
 * or on Auto, the operation and order toggles, and upgrades that act on units. Most tests click
 * the view and then read the model, often after setting scrap or armour by hand to reach a limit
 * quickly. A tile click first selects a slot, and a click on the selected tile deploys from it.
 * Auto needs a selected slot too. The last test measures memory allocated per frame.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Tests.Flow;

public sealed class DeploymentTests
{
    [Theory]
    [InlineData(StageType.Stage1, 420, 3)]
    [InlineData(StageType.Tutorial, 320, 0)]
    public void TheLabsUpgradesComeAlongExceptIntoTheTutorial(StageType stage, int armor, int upgradeCount)
    {
        var battle = Staging.Prepared(stage, progress =>
        {
            progress.Buy(UpgradeType.GatePermanentArmor, 2);
            progress.Buy(UpgradeType.GatePermanentRerollChance, 1);
        });

        Assert.Equal([IngameState.Prepare, IngameState.Play], battle.Model.currentStatesStack.Items);
        Assert.Equal($"{armor} / {armor}", battle.View.situationPanel.gateLifeProgressBar.progressTMP!.Text);
        // Two armour steps and one reroll make the 3 upgrades of the first row. The tutorial takes
        // none of them, yet both rows expect 2 rerolls.
        Assert.Equal((upgradeCount, 2), (battle.Model.upgrades.Count, battle.Model.rerollLeftCount));
        Assert.Equal(new Vector2(0, 64), battle.Game.Progress.cameraPosition);
    }

    [Fact]
    public void ATileSelectsThenDeploysItsOwnSlotForExactlyItsPrice()
    {
        // With this slot empty the second tile stands for the third slot, hence index 2 in the
        // checks below.
        var battle = Staging.Prepared(StageType.Stage1, progress => progress.CurrentSquad.blueprints[1] = null);
        var (game, model) = (battle.Game, battle.Model);
        var fox = battle.View.soldierPanel.Tiles[1];
        // The upper limit stays above the 100 scrap set later, so that no level-up cuts in. The
        // lower limit is scrap that cannot be spent.
        model.scrapLevel.Value = new ScrapLevel { lowerLimit = 10, upperLimit = 110 };
        model.possessScrap.Value = 40;
        game.Click(fox);
        Assert.Equal((2, "000"), (model.currentBlueprintIndex.Value, fox.guideTMP.Text));

        // The unit costs 30 and 10 must remain, so 39 is one short and 40 is just enough.
        model.possessScrap.Value = 39;
        game.Click(fox);
        Assert.Empty(model.allUnits);

        model.possessScrap.Value = 40;
        game.Click(fox);
        Assert.Equal((10, "001", 20.5f), (model.possessScrap.Value, fox.guideTMP.Text, model.reOperationCycles[2].currentCooldown));

        // Scrap is plentiful now, but the slot is still cooling down from the first deployment, so
        // the click must not add a second unit.
        model.possessScrap.Value = 100;
        game.Click(fox);
        Assert.Equal(UnitType.Fox, Assert.Single(model.allUnits).unitData.type);
    }

    [Fact]
    public void AutoDeploysTheSelectedSlotAsSoonAsTheScrapPays()
    {
        var battle = new HeadlessBattle();
        battle.Game.Click(battle.View.operationButton.dummyButton);
        // There is scrap but no selected slot, so Auto must deploy nothing during this second.
        battle.Model.possessScrap.Value = 8;
        battle.Game.Run(1);
        Assert.Empty(battle.Model.allUnits);

        // Lowered so that the deployment has to wait for income. It then comes at about 3 seconds
        // and leaves 1 scrap.
        battle.Model.possessScrap.Value = 2;
        battle.Game.Click(battle.View.soldierPanel.Tiles[0]);
        battle.Game.RunUntil(() => battle.Model.allUnits.Count > 0);
        Assert.Equal((3, 1), ((int)MathF.Round(battle.Model.ingameElapsedTime.Value), battle.Model.possessScrap.Value));
    }

    [Fact]
    public void TheCycleUpgradeReachesOnlyTheSelectedSlotAndARepairOnlyOurSide()
    {
        var battle = new HeadlessBattle();
        var enemy = battle.Get<EnemySpawner>().SpawnEnemy(UnitType.InfantrySword, SpawnDirection.Up, 0);
        Unit[] hurt = [battle.Model.gate, battle.Deploy(), enemy];
        // The same low armour for the gate, a soldier and an enemy shows whom the repair reaches:
        // the first two go to 200 and 120, the enemy stays at 5.
        Array.ForEach(hurt, unit => unit.unitData.armorCurrent = 5);
        // The cycle upgrade applies to the slot selected when it is taken, so this click has to
        // come first.
        battle.Game.Click(battle.View.soldierPanel.Tiles[1]);

        battle.Take(UpgradeType.AllyCycleUpper, 3);
        battle.Take(UpgradeType.GateRepair, 4);

        Assert.Equal([0, 0.08f, 0], battle.Model.reOperationCycles.Select(cycle => cycle.cycleLowerLimit));
        Assert.Equal([200, 120, 5], hurt.Select(unit => unit.unitData.armorCurrent));
    }

    [Fact]
    public void TheOperationTogglesBetweenAutoAndManualAndShowsWhichIsInForce()
    {
        var battle = new HeadlessBattle();
        var shown = battle.View.operationButton;
        foreach (var operation in new[] { OperationType.Auto, OperationType.Manual })
        {
            battle.Game.Click(shown.dummyButton);
            Assert.Equal((operation, $"{operation}"), (battle.Model.currentOperation.Value, shown.operationTMP.Text));
            Assert.Equal($"icons/operation_{operation.LowerName()}", shown.currentContent.Sprite);
        }

        // A value that no operation names is stored, while the text and the icon stay on Manual.
        shown.ChangeOperation((OperationType)7);
        Assert.Equal(((OperationType)7, "Manual", "icons/operation_manual"), (shown.currentOperation, shown.operationTMP.Text, shown.currentContent.Sprite));
    }

    [Fact]
    public void TheOrderStepsRoundAndALongPressShowsTheBlueprintOverARunningBattle()
    {
        var battle = new HeadlessBattle();
        // The battle begins on Collect, so three clicks go once round and end there again.
        foreach (var order in new[] { OrderType.Combat, OrderType.Instinct, OrderType.Collect })
        {
            battle.Game.Click(battle.View.orderButton.dummyButton);
            var shown = battle.View.orderButton;
            Assert.Equal((order, $"{order}"), (battle.Model.currentOrders.Value, shown.orderTMP.Text));
            Assert.Equal($"icons/order_{order.LowerName()}", shown.currentContent.Sprite);
        }

        // A value that no order names is kept, and the toggle goes on showing the last one.
        var toggle = battle.View.orderButton;
        toggle.ChangeOrder((OrderType)7);
        Assert.Equal(((OrderType)7, "Collect", "icons/order_collect"), (toggle.currentOrder, toggle.orderTMP.Text, toggle.currentContent.Sprite));

        var detail = battle.View.blueprintDetailPanel;
        // Holding the tile opens the details instead of selecting or deploying, and the battle
        // state must stay at Play.
        battle.Game.Click(battle.View.soldierPanel.Tiles[1], holdSeconds: 2);
        Assert.Equal(("Tiger", IngameState.Play), (detail.unitTypeTMP.Text, battle.State));
        battle.Game.Click(detail.closeButton);
        Assert.False(detail.Active);
    }

    [Fact]
    public void InTimeASoldierIsHandedAnAura()
    {
        var battle = new HeadlessBattle().Undisturbed();
        var soldier = battle.Deploy().unitData;
        // Enough armour to keep the soldier alive through the wait, which may last up to 140
        // seconds.
        soldier.armorCurrent = 1e7f;
        battle.PlayUntil(() => soldier.specialCondition.HasFlag(SpecialCondition.Aura), limitSeconds: 140);
        // The one soldier already has an aura, so nobody is left to be given another.
        Assert.False(battle.Get<Auras>().TryGrant());
    }

    [Fact]
    public void ARunningBattleMakesNoGarbageButTheTimeText()
    {
        const int FRAMES = 60;
        var battle = new HeadlessBattle().Undisturbed();
        battle.Take(UpgradeType.GateSkillBarrierField, 4);
        battle.Game.Click(battle.View.soldierPanel.Tiles[0]);
        battle.Game.Click(battle.View.operationButton.dummyButton);
        // Lets the first frames and their one-time allocations pass before the measurement begins.
        battle.Game.Run(3);

        // This counter covers the current thread alone, so the measurement relies on the game
        // being stepped on the test's own thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        battle.Game.Run(FRAMES * HeadlessGame.FRAME);
        // An average over 60 frames with whole-number division. The 64 bytes leave room for the
        // time text.
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / FRAMES, 0, 64);
    }
}
