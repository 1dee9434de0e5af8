/*
 * Checks the two pages of the database, insignia and battle history, and the dialogs that open
 * from them. Tests first put flags or battle records into the progress, then enter by clicks, and
 * read the labels and sprites that result. Enter stops at the insignia and EnterHistory turns one
 * page further. Medals and Rows are collected anew from the node tree at each use, and Totals and
 * Lines read the open report.
 */
using Kestrova.Game.Menus;
using static Kestrova.Game.Core.UpgradeType;

namespace Kestrova.Tests.Menus;

public sealed class DatabaseTests
{
    /// <summary>
    /// Not readonly, because one test puts a restarted game in its place. The properties below read
    /// this field at each use and so follow the change.
    /// </summary>
    private HeadlessGame game = HeadlessGame.AtTitle();

    private DatabaseSceneView View => game.Get<DatabaseSceneView>();

    private HistoryDialog Report => View.historyDialog;

    private List<GenericButton> Medals => [.. View.insigniaPanel.Descendants().OfType<GenericButton>()];

    private List<HistoryItem> Rows => [.. View.historyPanel.Descendants().OfType<HistoryItem>()];

    [Fact]
    public void EveryVisitBeginsWithTheInsigniaAndEitherArrowTurnsThePage()
    {
        Enter();
        // With two pages, going back from the first one wraps round to the history.
        game.Click(View.prevButton);
        Assert.Equal(("Battle History", false), (View.titleTMP.Text, View.insigniaPanel.IsShown));
        Assert.True(View.historyPanel.emptyNotice.IsShown);
        game.Click(View.nextButton);
        Assert.Equal(("Insignia", true, false), (View.titleTMP.Text, View.insigniaPanel.IsShown, View.historyPanel.IsShown));

        // Leaves from the history page, so that the next visit would show it if the page were
        // remembered.
        game.Click(View.nextButton);
        game.Click(View.backButton);
        game.Click(game.Get<MainMenuView>().toDatabaseButton);

        Assert.True(View.insigniaPanel.IsShown);
    }

    [Fact]
    public void AHeldInsigniaTellsItsStoryAndALockedOneGivesAHint()
    {
        game.Progress.insigniaFlags = Insignia.CompleteStage1;
        Enter();
        var dialog = View.insigniaDialog;
        // One of the 30 medals is held, which leaves 29 with the empty picture.
        Assert.Equal(29, Medals.Count(medal => medal.contents.Sprite == "insignia/none"));
        game.Sound.Played.Clear();

        game.Click(Medals[1]);
        Assert.Equal(("Out of the Woods", "Cleared Stage 1.", true), (dialog.titleTMP.Text, dialog.mainTMP.Text, dialog.bonusTMP.IsShown));
        Assert.False(game.CanPress(View.backButton));
        game.Click(dialog.closeButton);
        game.Click(Medals[5]);

        // A locked medal shows its hint text with the empty emblem and without the bonus line.
        Assert.Equal(("Description/insignia_endure30minutes_hidden", false), (dialog.mainTMP.Term, dialog.bonusTMP.IsShown));
        Assert.Equal("insignia/none", dialog.emblem.Sprite);
        Assert.Equal([SystemSound.ENTER, SystemSound.CANCEL, SystemSound.ENTER], game.Sound.Played);
    }

    [Theory]
    [InlineData(Insignia.None, true)]
    [InlineData(Insignia.CompleteTutorial, false)]
    [InlineData(Insignia.FoxChallenge, false)]
    public void TheLastInsigniaComesOnlyWithAllTheOthers(Insignia missing, bool isGranted)
    {
        // Shifting 1 by 29 and subtracting 1 sets bits 0 to 28, the 29 insignia other than the
        // last. The mask then takes one of them away, or nothing for None.
        game.Progress.insigniaFlags = (Insignia)((1 << 29) - 1) & ~missing;

        Enter();

        Assert.Equal(isGranted ? "insignia/getallinsignia" : "insignia/none", Medals[^1].contents.Sprite);
        // The restart shows that the grant was stored on entry and not merely drawn.
        Assert.Equal(isGranted, game.Restart().Progress.insigniaFlags.HasFlag(Insignia.GetAllInsignia));
    }

    [Fact]
    public void TheHistoryListsTheLastSixBattlesNewestFirst()
    {
        // Empties the middle slot of the newest battle, which becomes the first row; its tiles
        // then read shown, hidden, shown.
        game.WithRichSave().Progress.sorvaneHistories[^1].squad.blueprints[1] = new Blueprint();

        EnterHistory();

        // Cutting off the common prefix turns "Common/stage_stage3" into "stage3".
        Assert.Equal(
            ["stage3", "stage2", "stage1", "tutorial", "endless", "stage4"],
            Rows.Select(row => row.stageNameTMP.Term!["Common/stage_".Length..]));
        Assert.Equal([true, false, true], Rows[0].Descendants().OfType<BlueprintDisplay>().Select(tile => tile.blueprintImage.IsShown));
        Assert.False(View.historyPanel.emptyNotice.IsShown);
    }

    [Fact]
    public void TheDetailCountsAndSumsWhatWasTaken()
    {
        game.Progress.sorvaneHistories.Add(new SorvaneHistory
        {
            elapsedTime = 3725,
            matterLevel = new MatterLevel { level = 13, upperLimit = 100, lastMemorisedMatter = 35 },
            upgrades =
            [
                new(AllyArmorUpper, 1), new(AllyArmorUpper, 2), new(AllySpeedUpper, 1), new(AllySpeedLower, 1), new(EnemyOnslaught, 4),
                new(GateRepair, 1), new(GateRepair, 2), new(GateRepair, 3), new(GatePermanentArmor, 1), new(GatePermanentArmor, 2),
            ],
        });
        EnterHistory();

        game.Click(Rows[0].detailButton);

        // 3725 seconds are 1 hour, 2 minutes and 5 seconds. Level 13 with 35 of 100 gives 1,235 %,
        // as 12 whole levels and 35 % would.
        Assert.Equal(("01:02:05", "1,235 %", "3"), Totals());
        // "2(3)" means two upgrades with levels 1 and 2 adding up to 3. The gate lines show one
        // number: 3 for permanent armour with levels 1 and 2, and 3 for three repairs, whose
        // levels would add up to 6. AllySpeedLower gets no line and adds nothing to
        // AllySpeedUpper. Lines starting with 0 are left out.
        Assert.Equal(
            [(GatePermanentArmor, "3"), (GateRepair, "3"), (EnemyOnslaught, "1(4)"), (AllyArmorUpper, "2(3)"), (AllySpeedUpper, "1(1)")],
            Lines().Where(line => line.Text[0] != '0'));
    }

    [Fact]
    public void AStoredRecordWithMissingMembersReadsAsAnEmptyBattle()
    {
        // Written straight into the store, flushed and read by a restarted game, so the record
        // goes through real loading with nearly all its members missing.
        game.WithRichSave().Engine.Store.SetString("ProgressData/SorvaneHistory/99", """{"stageType":5}""");
        game.Engine.Store.Flush();
        game = game.Restart();
        EnterHistory();
        // Opens a full record first, so that values left over in the dialog would show up in the
        // empty one.
        game.Click(Rows[1].detailButton);
        game.Click(Report.closeButton);

        game.Click(Rows[0].detailButton);

        Assert.Equal(("00.00", "0 %", "0"), Totals());
        // Five lines show a plain number and twenty a count with a sum, so all 25 must have gone
        // back to zero.
        Assert.Equal([("0", 5), ("0(0)", 20)], Lines().CountBy(line => line.Text).Select(group => (group.Key, group.Value)));
    }

    private void Enter()
    {
        game.Click(game.Get<TitleSceneView>().toMainMenuButton);
        game.Click(game.Get<MainMenuView>().toDatabaseButton);
    }

    private void EnterHistory()
    {
        Enter();
        // One step forward reaches the history because a visit begins with the insignia.
        game.Click(View.nextButton);
    }

    private (string, string, string) Totals() =>
        (Report.elapsedTimeValueTMP.Text, Report.matterUpgradeValueTMP.Text, Report.scrapUpgradeValueTMP.Text);

    private IEnumerable<(UpgradeType Type, string Text)> Lines() =>
        Report.Descendants().OfType<UpgradeDisplay>().Where(line => line.IsShown).Select(line => (line.upgradeType, line.valueTMP.Text));
}
