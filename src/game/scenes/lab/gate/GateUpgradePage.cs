/*
 * Runs the Gate page: a row per upgrade with its icon, price and level meter. SetUp pairs the rows
 * with the choices and binds their buttons, and must run once before the page is used. Buy and
 * Refund change the budget and the list of purchases together, save, and redraw the rows from that
 * list. OfferRefund and Explain only open dialogs, which close through the view stack.
 */
namespace Kestrova.Game.Lab;

/// <summary>Sells the permanent Gate upgrades level by level, and takes them all back for what was paid.</summary>
public sealed class GateUpgradePage(KestrovaProgressDataManager progress, AudioManager audioManager, LabSceneModel model, LabSceneView view)
{
    /// <summary>
    /// Prices from level 0 up are 100, 200, 400, 800 and 1600, so one upgrade costs 3100 in full.
    /// </summary>
    public const int MAX_LEVEL = 5;

    private const int FIRST_PRICE = 100;
    private const string UPGRADE_SOUND = "SE/System/Upgrade";

    /// <summary>
    /// Rows and choices are matched by position, so both lists must keep the same order.
    /// </summary>
    private IEnumerable<(UpgradeItem Row, Choice Choice)> Rows => view.upgradePanel.upgradeItems.Zip(view.upgradePanel.choices);

    /// <summary>The price of the level after <paramref name="level"/>: each costs twice as much as the one before.</summary>
    public static int GetUpgradePrice(int level) => FIRST_PRICE << level;

    public void SetUp()
    {
        foreach (var (row, choice) in Rows)
        {
            row.upgradeIconButton.contents.Sprite = choice.icon;
            row.upgradeIconButton.onClick.AddListener(UnlessInDialog(() => Explain(choice.type)));
            row.upperButton.onPointerUp.AddListener(UnlessInDialog(() => Buy(choice.type)));
        }

        // The dialog's only question is the refund, so its yes button is bound once here and not
        // at each opening.
        view.ynRecoupBudgetDialog.yesButton.onPointerUp.AddListener(Refund);
        UpdateUpgradeItems();
    }

    public void OfferRefund()
    {
        audioManager.PlaySE(SystemSound.ALERT);
        model.currentViewMode.Push(LabSceneViewMode.Dialog);
        view.ynRecoupBudgetDialog.Show();
    }

    private static void UpdateUpgradeItem(UpgradeItem item, int level)
    {
        item.SetPrice(level, GetUpgradePrice(level));
        item.SetMeterByValue(level);
    }

    /// <summary>
    /// The wrapper tests the stack when the button is pressed, not when it is bound, so the rows
    /// are inert under a dialog.
    /// </summary>
    private Action UnlessInDialog(Action action) => () =>
    {
        if (!model.IsOnTop(LabSceneViewMode.Dialog))
        {
            action();
        }
    };

    private void Explain(UpgradeType type)
    {
        audioManager.PlaySE(SystemSound.ENTER);
        model.currentViewMode.Push(LabSceneViewMode.Dialog);
        view.upgradeInfoDialog.Show();
        view.upgradeInfoDialog.titleTMP.Term = $"Common/upgrade_{type.LowerName()}";
        view.upgradeInfoDialog.mainTMP.Term = $"Description/lab_upgrade_detail_{type.LowerName()}";
    }

    private void Buy(UpgradeType type)
    {
        var level = progress.CountPermanentUpgrades(type);
        var price = GetUpgradePrice(level);
        // At level 2 the price is 100 << 2 = 400, and a budget of exactly 400 is enough. At the
        // maximum level the purchase is refused whatever the budget.
        if (level >= MAX_LEVEL || progress.budget.Value < price)
        {
            audioManager.PlaySE(SystemSound.REFUSE);
            return;
        }

        audioManager.PlaySE(UPGRADE_SOUND);
        // The price paid is stored with the purchase, because Refund gives back that amount and
        // does not work it out again.
        progress.permanentUpgrades.Add(new PermanentUpgrade(type, price, level + 1));
        progress.budget.Value -= price;
        progress.Save();
        UpdateUpgradeItems();
    }

    private void Refund()
    {
        audioManager.PlaySE(UPGRADE_SOUND);
        // FindAll returns a separate list, so removing from permanentUpgrades inside the loop does
        // not disturb the iteration. Upgrades of type GatePermanentResultBonus are neither
        // refunded nor removed. Two levels of another type return 100 + 200 = 300.
        foreach (var bought in progress.permanentUpgrades.FindAll(upgrade => upgrade.type != UpgradeType.GatePermanentResultBonus))
        {
            progress.budget.Value += bought.price;
            progress.permanentUpgrades.Remove(bought);
        }

        UpdateUpgradeItems();
        progress.Save();
        // Popping the Dialog mode is what hides the question, through LabScenePresenter.
        model.ReturnToPage();
    }

    private void UpdateUpgradeItems()
    {
        foreach (var (row, choice) in Rows)
        {
            UpdateUpgradeItem(row, progress.CountPermanentUpgrades(choice.type));
        }
    }
}
