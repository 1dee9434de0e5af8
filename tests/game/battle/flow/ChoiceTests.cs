/*
 * Tests the choices that interrupt a battle, level-ups paid in scrap and strategic commands
 * brought by matter, along with their rerolls and the skills they grant. Writing to the scrap or
 * matter of the model, or asking the choice queue, makes a choice due. The open panel then holds
 * the battle until an offer is picked and confirmed, and the taken upgrades are appended to the
 * model's list. A level-up appends one upgrade, a command an ally upgrade followed by an enemy
 * one, which is why the tests index that list from its end.
 */
using Kestrova.Game.Battle.Flow;
using static Kestrova.Game.Battle.Simulation.IngameState;

namespace Kestrova.Tests.Flow;

public sealed class ChoiceTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(10, 6)]
    [InlineData(30, 8)]
    public void ALevelUpTakesThePickedOfferAndChargesScrap(int thrift, int scrapLeft)
    {
        var battle = new HeadlessBattle();
        var panel = battle.View.levelUpPanel;
        battle.Take(UpgradeType.GateReduceLevelUpScrapConsumption, thrift);
        battle.Game.RunUntil(() => battle.State == LevelUp);
        // The time is the same for the three rows, so thrift changes what the level-up costs and
        // not when it falls due.
        Assert.Equal(27, battle.Model.ingameElapsedTime.Value, 0.1);

        // Nothing is picked yet, so this confirm must leave the choice open.
        battle.Game.Click(panel.confirmButton);
        Assert.Equal([LevelUp], battle.Interruptions());
        // Read before choosing, while the panel still shows this offer.
        var offered = panel.Buttons.Last().contents.Sprite;
        battle.Choose(2);

        var taken = battle.Model.upgrades[^1].type.LowerName();
        Assert.Equal(($"upgrades/{taken}", $"Description/upgrade_{taken}"), (offered, panel.choiceTMP.Term));
        Assert.Equal((Play, 2, scrapLeft), (battle.State, battle.Model.scrapLevel.Value.level, battle.Model.possessScrap.Value));
        Assert.False(panel.Active);
    }

    [Fact]
    public void ChoicesThatFallDueTogetherAreOfferedOnceEachWithNoBattleInBetween()
    {
        var battle = new HeadlessBattle();
        var frozenAt = battle.Model.ingameElapsedTime.Value;
        battle.Model.possessMatter.Value = 161;
        battle.Model.possessScrap.Value = 24;
        // The two scrap writes come back to back, yet the choices below must alternate between the
        // two kinds, beginning with the command.
        battle.Model.possessScrap.Value = 25;
        battle.Model.possessMatter.Value = 321;

        foreach (var expected in new[] { StrategicCommand, LevelUp, StrategicCommand, LevelUp })
        {
            battle.Game.Run(0.2f);
            Assert.Equal([expected], battle.Interruptions());
            Assert.Equal(3, battle.OpenChoice!.Buttons.Count());
            // The two flags must differ, which means exactly one of the panels is open.
            Assert.NotEqual(battle.View.levelUpPanel.Active, battle.View.strategicCommandPanel.Active);
            Assert.Equal(frozenAt, battle.Model.ingameElapsedTime.Value);
            battle.Choose();
        }

        // Two level-ups add one upgrade each and two commands add two each: 2 + 4 = 6.
        Assert.Equal((Play, 6), (battle.State, battle.Model.upgrades.Count));
    }

    [Fact]
    public void AnEndlessCarryOverThatPassesAnotherGoalBringsASecondCommand()
    {
        var battle = new HeadlessBattle(StageType.Endless);
        battle.Model.possessMatter.Value = 80 + 156 + 156;

        // Level and matter are settled before the first choice is made. Of the 392 written, 164
        // remain, so 228 have been charged.
        Assert.Equal((3, 164), (battle.Model.matterLevel.Value.level, battle.Model.possessMatter.Value));
        Assert.Equal("250%", battle.View.situationPanel.stageProgressBar.progressTMP!.Text);
        battle.Choose();
        Assert.Equal([StrategicCommand], battle.Interruptions());
        battle.Choose();
        Assert.Equal((Play, 4), (battle.State, battle.Model.upgrades.Count));
    }

    [Fact]
    public void PressesDuringARerollDoNothingAndTheLastRerollIsFinal()
    {
        // One purchase gives two rerolls in the battle, counted down to "1" and then "0" below.
        var battle = Staging.Prepared(StageType.Stage1, progress => progress.Buy(UpgradeType.GatePermanentRerollChance, 1));
        var (game, panel) = (battle.Game, battle.View.levelUpPanel);
        battle.Model.possessScrap.Value = 9;
        game.Click(panel.Buttons.First());

        game.Click(panel.rerollButton);
        // These two presses fall within the running reroll. Had the confirm counted, the state
        // would no longer be LevelUp, and had the second reroll counted, the button would read
        // "0".
        game.Click(panel.confirmButton);
        game.Click(panel.rerollButton);
        game.Run(0.2f);
        Assert.Equal((LevelUp, "1", 3), (battle.State, panel.rerollButton.tmp.Text, panel.Buttons.Count()));

        game.Click(panel.rerollButton);
        game.Run(0.2f);
        // A copy, so that the comparison after the refused press is made against the buttons as
        // they were before it.
        var offers = panel.Buttons.ToList();
        game.Click(panel.rerollButton);
        Assert.Equal((SystemSound.REFUSE, "0"), (game.Sound.Played[^1], panel.rerollButton.tmp.Text));
        Assert.Equal(offers, panel.Buttons);

        // The first place was picked before the rerolls and stays picked, so the confirm takes the
        // offer now standing there.
        game.Click(panel.confirmButton);
        Assert.Equal(offers[0].contents.Sprite, $"upgrades/{battle.Model.upgrades[^1].type.LowerName()}");
    }

    [Theory]
    [InlineData(LevelUp)]
    [InlineData(StrategicCommand)]
    public void ARerollShowsTheNewOfferAtThePickedPlaceAsPickedAndAConfirmTakesIt(IngameState state)
    {
        var battle = Staging.Prepared(StageType.Stage1, progress => progress.Buy(UpgradeType.GatePermanentRerollChance, 1));
        var game = battle.Game;
        if (state == LevelUp)
        {
            battle.Model.possessScrap.Value = 9;
        }
        else
        {
            // A command can be requested directly, without the matter that would otherwise bring
            // it.
            battle.Get<ChoiceQueue>().RequestStrategicCommand();
        }

        var panel = battle.OpenChoice!;
        var described = panel is LevelUpPanel levelUp ? levelUp.choiceTMP : ((StrategicCommandPanel)panel).allyChoiceTMP;
        var picked = panel.Buttons.ElementAt(1);
        game.Click(picked);
        game.Click(panel.rerollButton);
        game.Run(0.2f);

        var kept = panel.Buttons.ElementAt(1);
        // Makes sure the offer at this place really changed. Otherwise the checks below would also
        // pass if the reroll had done nothing.
        Assert.NotEqual(picked.tmp.Term, kept.tmp.Term);
        Assert.Equal([false, true, false], panel.Buttons.Select(button => button.outline.Active));
        Assert.Equal((true, false, 1f), (panel.descriptions.IsShown, panel.promptTMP.IsShown, panel.confirmButton.Opacity));
        Assert.Equal(kept.tmp.Term!.Replace("Common/", "Description/"), described.Term);
        Assert.NotEmpty(described.Text);

        game.Click(panel.confirmButton);
        // A level-up is the last entry in the list. For a command the last entry is the enemy
        // half, so the ally half shown on the button is the one before it.
        var taken = battle.Model.upgrades[state == LevelUp ? ^1 : ^2];
        Assert.Equal($"Common/upgrade_{taken.type.LowerName()}", kept.tmp.Term);
    }

    [Theory]
    [InlineData(2, 0, 0, 0)]
    [InlineData(6, 0, 1, 2)]
    [InlineData(9, 0, 2, 3)]
    [InlineData(30, 0, 2, 3)]
    [InlineData(9, 2, 0, 1)]
    public void DeepLevelsHideEnemyHalvesWhichAreTakenAllTheSame(int level, int saboteurs, int fewest, int most)
    {
        // Gives the sabotage ability to the first blueprints. Two of them at level 9 lower the
        // hidden halves from 2 to 3 down to 0 to 1.
        var battle = Staging.Prepared(StageType.Endless, progress =>
            progress.possessBlueprints[..saboteurs].ForEach(blueprint => blueprint.abilityIds.Add(AbilityIdentifier.Sabotage)));
        var panel = battle.View.strategicCommandPanel;
        battle.Model.matterLevel.Value = new MatterLevel(level);
        var counts = new SortedSet<int>();
        // The number hidden varies from draw to draw. Both ends of the row's range must turn up
        // within these 16 draws for the final check to hold.
        for (var draw = 0; draw < 16; draw++)
        {
            battle.Get<ChoiceQueue>().RequestStrategicCommand();
            var pairs = panel.Buttons.Cast<StrategicCommandButton>();
            var hidden = pairs.Select(pair => pair.enemyChoiceImage.Sprite == "upgrades/none").ToList();
            counts.Add(hidden.Count(isHidden => isHidden));
            battle.Choose();
            // Choose without an argument takes the first offer, so the first pair decides whether
            // the description is masked.
            Assert.Equal(hidden[0], panel.enemyChoiceTMP.Text == "????????");
            Assert.Contains(battle.Model.upgrades[^1].type, battle.Model.matterEnemyUpgrades);
        }

        Assert.Equal((fewest, most), (counts.Min, counts.Max));
    }

    [Fact]
    public void ASkillFiresOnlyWhenChargedAndChargesFasterOnceRetaken()
    {
        const string FIRED = "SE/Ingame/Skill_EmergencyCall";
        var battle = new HeadlessBattle().Undisturbed();
        battle.Take(UpgradeType.GateSkillEmergencyCall, 4);
        ChargesIn(45, timesFired: 1);
        battle.Take(UpgradeType.GateSkillEmergencyCall, 4);
        // Taking the skill again shortens the charge from 45 seconds to (45 - 8) * 0.5 = 18.5.
        ChargesIn((45 - 8) * 0.5f, timesFired: 2);

        void ChargesIn(float seconds, int timesFired)
        {
            var button = Assert.Single(battle.View.skillPanel.skillButtons);
            // Stops 0.2 seconds short of the charge, where a click must not fire. The 0.3 seconds
            // that follow end 0.1 past it, where it must.
            battle.Play(seconds - 0.2f);
            battle.Game.Click(button);
            // The list of played sounds runs on across both calls, so shots fired earlier are part
            // of the count.
            Assert.Equal(timesFired - 1, battle.Game.Sound.Played.Count(path => path == FIRED));
            battle.Play(0.3f);
            Assert.Equal(button.highlightColor, button.background.Color);
            battle.Game.Click(button);
            Assert.Equal(timesFired, battle.Game.Sound.Played.Count(path => path == FIRED));
        }
    }

    /// <summary>
    /// The fill shows the share charged, and its colour lights only when full; the frame and the icon light whenever
    /// the skill can be fired, also at a limit of 0 or less, where the fill stays empty.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0.5f, false, false)]
    [InlineData(10, 10, 1, true, true)]
    [InlineData(15, 10, 1, true, true)]
    [InlineData(0, 10, 0, false, false)]
    [InlineData(5, 0, 0, false, true)]
    [InlineData(0, -3, 0, false, true)]
    public void ASkillButtonLooksReadyExactlyWhenItCanBeFired(float current, float max, float fill, bool isLit, bool canFire)
    {
        var battle = new HeadlessBattle().Undisturbed();
        battle.Take(UpgradeType.GateSkillEmergencyCall, 4);
        var button = Assert.Single(battle.View.skillPanel.skillButtons);

        // The fill is the current value over the limit, held at 1: 5 of 10 gives 0.5, and 15 of 10
        // gives 1.
        button.FillBackground(current, max);

        Assert.Equal(fill, button.background.FillAmount);
        Assert.Equal(isLit ? button.highlightColor : button.defaultColor, button.background.Color);
        Assert.Equal(canFire, button.readyOutline.Active);
        Assert.Equal(canFire, button.contents.Opacity == 1);
    }
}
