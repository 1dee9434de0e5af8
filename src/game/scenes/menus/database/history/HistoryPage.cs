/*
 * SetUpHistoryPanel makes the rows, and each row's button captures its record for ShowDetail. The
 * dialog is shared between records, so ShowDetail rewrites every value before showing it.
 */
namespace Kestrova.Game.Menus;

/// <summary>The last battles, newest first, and what was taken in each.</summary>
public sealed class HistoryPage(KestrovaProgressDataManager progress, AudioManager audioManager, DatabaseSceneView view)
{
    private const int ROWS = 6;

    private readonly HistoryDialog dialog = view.historyDialog;

    public void SetUpHistoryPanel()
    {
        // TakeLast keeps the stored order and Reverse then turns it: of ten records, the tenth
        // comes first and the fifth last.
        foreach (var record in progress.sorvaneHistories.TakeLast(ROWS).Reverse())
        {
            view.historyPanel.CreateHistoryItem(record).detailButton.onPointerUp.AddListener(() => ShowDetail(record));
        }
    }

    private void ShowDetail(SorvaneHistory record)
    {
        audioManager.PlaySE(SystemSound.ENTER);
        dialog.elapsedTimeValueTMP.Text = TimeText.Of(record.elapsedTime);
        foreach (var line in dialog.permanentUpgradeDisplays)
        {
            // A permanent line shows only the summed levels, but the count decides whether it is
            // dimmed.
            line.SetValue($"{Sum(line)}", isTaken: Count(line) > 0);
        }

        // A repair is over as soon as it is taken, so it has no strength to add up.
        foreach (var line in dialog.matterUpgradeDisplays.Concat(dialog.scrapUpgradeDisplays))
        {
            var count = Count(line);
            // Two upgrades of one type with levels adding up to 5 read "2(5)"; two repairs read
            // just "2".
            line.SetValue(line.upgradeType == UpgradeType.GateRepair ? $"{count}" : $"{count}({Sum(line)})", isTaken: count > 0);
        }

        // Halves round up here, so 12.5 becomes 13; the default rounding to even would give 12.
        var percentage = MathF.Round(record.matterLevel.CalculateMatterCollectingPercentage(), MidpointRounding.AwayFromZero);
        dialog.matterUpgradeValueTMP.Text = $"{percentage:N0} %";
        // Adds the counts of the scrap lines, so a taken type without a line in that list is left
        // out.
        dialog.scrapUpgradeValueTMP.Text = $"{dialog.scrapUpgradeDisplays.Sum(Count)}";
        dialog.Show();

        int Count(UpgradeDisplay line) => record.upgrades.Count(upgrade => upgrade.type == line.upgradeType);

        int Sum(UpgradeDisplay line) => record.upgrades.TotalInnerLevel(line.upgradeType);
    }
}
