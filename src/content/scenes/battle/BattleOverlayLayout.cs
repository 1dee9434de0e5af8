/*
 * Builds the battle's overlays: the boss alert, the blueprint detail, the pause menu and the two
 * results. Each method returns a new node that BattleLayout adds to the canvas. The pause menu and
 * the results are built alike: a cover holds a centred panel, and the returned node holds the
 * cover, so hiding that node hides everything in it.
 */
using Kestrova.Content.Templates;
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Content.Scenes;

/// <summary>What interrupts a battle without asking for a choice. Each starts hidden.</summary>
internal static class BattleOverlayLayout
{
    public static Node Alert()
    {
        var band = new Image { Sprite = "scenes/alert", FadeIn = 0.15f }.At(new Box(0, 290, 540, 220));
        band.Heading(new Box(30, 124, 480, 48), "Common/boss_alert", 34).Outlined();

        // Said while the battle stands still: waiting for heaps is how a boss's stage is lost.
        band.Text(new Box(20, 170, 500, 28), "Description/boss_alert", 17).Outlined();
        return band.Hidden();
    }

    /// <summary>Without the Lab's buttons beside it, the close button takes the middle.</summary>
    public static BlueprintDetailPanel Detail()
    {
        var detail = BlueprintTemplates.DetailPanel();
        var close = detail.closeButton;
        // Centres the button in its parent and keeps its height: a parent 420 wide and a button
        // 200 wide give 110. The parent is there because the template has already placed the
        // button.
        close.Position = close.Position with { X = (close.Parent!.Size.X - close.Size.X) / 2 };
        return detail;
    }

    public static PauseMenu Pause()
    {
        // The menu takes its fade from this cover, since the menu, not the cover, is the node that
        // is hidden and shown.
        var cover = new Node().Covering();
        var panel = cover.CentredPanel(height: 324, width: 420);
        panel.Heading(panel.TitleBox(), "Common/paused");
        panel.Text(new Box(30, 252, 360, 52), "Description/leave_battle", Theme.SMALL_SIZE, color: Theme.Muted);
        return new PauseMenu
        {
            resumeButton = panel.Button(new Box(40, 94, 340, 72), "Common/resume", "icons/play", Theme.PRIMARY_BUTTON),
            goMainMenuButton = panel.Button(new Box(40, 186, 340, 60), "Common/leave_battle", "icons/back", Theme.DANGER_BUTTON),
            FadeIn = cover.FadeIn,
        }.At(Box.Screen).Holding(cover).Hidden();
    }

    public static ResultPanel Victory() => Result("Common/stage_clear", Theme.Aura, "scenes/victory", "Description/stage_clear");

    /// <summary>
    /// Without a term the description gets no text here, but its label still exists and the panel
    /// can reach it.
    /// </summary>
    public static ResultPanel Defeat() => Result("Common/defeat", Theme.Enemy, "scenes/defeat", descriptionTerm: null);

    /// <summary>
    /// Victory and Defeat differ in title, colour, picture and description; the reward row and the
    /// button are common to both. From the top the parts end at 314, 420, 496 and 578 in a panel
    /// 604 high, so a taller part pushes into the next one.
    /// </summary>
    private static ResultPanel Result(string titleTerm, Color color, string picture, string? descriptionTerm)
    {
        var cover = new Node().Covering(PanelOpening.ByItself);
        var panel = cover.CentredPanel(height: 604);
        panel.Heading(panel.TitleBox(), titleTerm, 34, color: color);
        panel.Picture(new Box(24, 80, 420, 234), picture);

        // Boxes inside are relative to this row: the caption runs from 70 to 220, and the amount
        // from there to 380, aligned right and 20 short of the row's end.
        var reward = panel.Picture(new Box(34, 428, 400, 68), Theme.INSET);
        reward.Picture(new Box(16, 12, 44, 44), "icons/budget");
        reward.Heading(new Box(70, 0, 150, 68), "Common/reward", Theme.BUTTON_SIZE, TextAlign.Left, Theme.Muted);
        return new ResultPanel
        {
            descriptionTMP = panel.Text(new Box(34, 320, 400, 100), descriptionTerm),
            rewardTMP = reward.Heading(new Box(220, 0, 160, 68), null, 36, TextAlign.Right, Theme.Aura),
            returnToMenuButton = panel.Button(new Box(34, 512, 400, 66), "Common/return_to_base", frame: Theme.PRIMARY_BUTTON),
            FadeIn = 0.35f,
        }.At(Box.Screen).Holding(cover).Hidden();
    }
}
