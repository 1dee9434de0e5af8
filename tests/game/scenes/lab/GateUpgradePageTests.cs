/*
 * Covers the lab's gate page, where permanent upgrades are bought level by level, explained and
 * refunded. Each test opens a LabVisit with a chosen budget, clicks through the rows of the
 * upgrade panel and its dialogs, and compares prices, meter cells and budget with the live or the
 * saved progress.
 */
using Kestrova.Game.Lab;

namespace Kestrova.Tests.Lab;

public sealed class GateUpgradePageTests
{
    private const string UPGRADE = "SE/System/Upgrade";

    [Fact]
    public void FiveLevelsAreSoldAtDoublingPricesAndNoSixth()
    {
        var lab = new LabVisit(budget: 10_000);
        var row = lab.View.upgradePanel.upgradeItems[0];
        // Index numbers the prices from 0, which is also the number of levels owned, and of lit
        // cells, before each purchase.
        foreach (var (level, price) in new[] { "100", "200", "400", "800", "1600" }.Index())
        {
            Assert.Equal((price, true, level), (row.upperPrice.Text, row.upperButton.contents.Active, LitCells(row)));
            lab.Click(row.upperButton, UPGRADE);
        }

        lab.Click(row.upperButton, SystemSound.REFUSE);

        Assert.Equal(("----", false, 5), (row.upperPrice.Text, row.upperButton.contents.Active, LitCells(row)));
        Assert.Equal(row.highlightColor, row.upperPrice.Color);
        // The five levels cost 100 + 200 + 400 + 800 + 1600 = 3100 of 10,000, and the refused
        // sixth click takes nothing.
        Assert.Equal("6900", lab.View.budgetPanel.budgetTMP.Text);
        Assert.Equal((6900, 5), (lab.Saved.budget.Value, lab.Saved.CountPermanentUpgrades(UpgradeType.GatePermanentArmor)));
    }

    /// <summary>
    /// Tries both sides of the limit: one short buys nothing and keeps the 99, the exact price is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(99, SystemSound.REFUSE, 99, 0)]
    [InlineData(100, UPGRADE, 0, 1)]
    public void ALevelNeedsItsWholePrice(int budget, string sound, int left, int level)
    {
        var lab = new LabVisit(budget);

        lab.Click(lab.View.upgradePanel.upgradeItems[2].upperButton, sound);

        Assert.Equal(left, lab.Progress.budget.Value);
        Assert.Equal(level, lab.Progress.CountPermanentUpgrades(UpgradeType.GatePermanentRerollChance));
    }

    [Fact]
    public void ARefundReturnsWhatWasPaidOnceAndKeepsTheInsigniaBonus()
    {
        // What the rich visit's upgrades cost: five levels come to 3100, four to 1500, two to 300
        // and one to 100.
        const int PAID = 3100 + 1500 + 300 + 100;
        var lab = new LabVisit(budget: 7, isRich: true);
        lab.Click(lab.View.resetBudgetButton, SystemSound.ALERT);
        lab.Click(lab.View.ynRecoupBudgetDialog.noButton, SystemSound.CANCEL);
        Assert.Equal(7, lab.Progress.budget.Value);

        // The second refund finds nothing left to pay back, so the budget must stay the same and
        // not grow by PAID again.
        for (var i = 0; i < 2; i++)
        {
            lab.Click(lab.View.resetBudgetButton, SystemSound.ALERT);
            lab.Click(lab.View.ynRecoupBudgetDialog.yesButton, UPGRADE);
            Assert.Equal(7 + PAID, lab.Saved.budget.Value);
        }

        // The result bonus comes from insignia and was never paid for, so the refund leaves it
        // alone.
        Assert.Equal(UpgradeType.GatePermanentResultBonus, Assert.Single(lab.Saved.permanentUpgrades).type);
        Assert.All(lab.View.upgradePanel.upgradeItems, row => Assert.Equal(("100", 0), (row.upperPrice.Text, LitCells(row))));
    }

    [Fact]
    public void EachIconExplainsItsOwnUpgrade()
    {
        var lab = new LabVisit();
        var dialog = lab.View.upgradeInfoDialog;
        foreach (var (index, name) in new[] { "Gate Armour", "Scrap Generator", "Extra Rerolls", "Aura Amplifier" }.Index())
        {
            lab.Click(lab.View.upgradePanel.upgradeItems[index].upgradeIconButton, SystemSound.ENTER);
            Assert.Equal(name, dialog.titleTMP.Text);
            Assert.Contains("Each level", dialog.mainTMP.Text);
            lab.Click(dialog.closeButton, SystemSound.CANCEL);
        }
    }

    /// <summary>
    /// Goes by the sprite each cell shows, so it measures what the player sees and not the stored
    /// level.
    /// </summary>
    private static int LitCells(UpgradeItem row) => row.meter.Count(cell => cell.currentUnit.Sprite == "ui/meter_on");
}
