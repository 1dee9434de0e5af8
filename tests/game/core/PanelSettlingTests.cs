/*
 * Checks how long a newly opened panel ignores presses, and that nothing else is held back. Each
 * entry of Openers starts a new game, brings it to the moment a panel opens and returns a button
 * on it; the main theory then presses that button before and after the settling time. The other
 * tests cover a level-up that interrupts play, a double click whose second half falls on a
 * dialog's close button, and presses that must work at once. Time is the engine's clock, moved on
 * only by stepping the game, so the limits can be tested to a few hundredths of a second.
 */
using Kestrova.Game.Battle.Flow;
using Kestrova.Game.Menus;
using Kestrova.Tests.Flow;
using Kestrova.Tests.Lab;
using static Kestrova.Platform.PointerAction;

namespace Kestrova.Tests.Core;

/// <summary>A panel or dialog that has just opened lets a tap aimed at what was there before land on nothing.</summary>
public sealed class PanelSettlingTests
{
    /// <summary>Each opens one panel or dialog that a player meets and gives a button on it.</summary>
    private static readonly Dictionary<string, Func<(HeadlessGame Game, GenericButton Button)>> Openers = new()
    {
        ["insignia dialog"] = () =>
        {
            var game = ToMainMenu();
            game.Click(game.Get<MainMenuView>().toDatabaseButton);
            var view = game.Get<DatabaseSceneView>();
            game.Click(view.insigniaPanel.Descendants().OfType<GenericButton>().First());
            return (game, view.insigniaDialog.closeButton);
        },
        ["reset question"] = () =>
        {
            var game = HeadlessGame.AtTitle();
            game.Click(game.Get<TitleSceneView>().toSettingsButton);
            var view = game.Get<SettingsSceneView>();
            game.Click(view.showResetDialogButton);
            return (game, view.resetGameDialog.noButton);
        },
        ["Lab refund question"] = () =>
        {
            var lab = new LabVisit();
            lab.Game.Click(lab.View.resetBudgetButton);
            return (lab.Game, lab.View.ynRecoupBudgetDialog.noButton);
        },
        ["Lab blueprint detail"] = () =>
        {
            var lab = new LabVisit().OnBlueprintPage();
            lab.OpenDetail(lab.Page.OwnedTiles[0]);
            return (lab.Game, lab.Detail.closeButton);
        },
        ["pause menu"] = () =>
        {
            var battle = new HeadlessBattle();
            battle.Game.Click(battle.View.pauseMenuButton);
            return (battle.Game, battle.View.pauseMenu.resumeButton);
        },
        ["battle blueprint detail"] = () =>
        {
            var battle = new HeadlessBattle();
            // Holding the tile for two seconds opens the detail panel; the quick tap in the last
            // test outlines the tile instead.
            battle.Game.Click(battle.View.soldierPanel.Tiles[1], holdSeconds: 2);
            return (battle.Game, battle.View.blueprintDetailPanel.closeButton);
        },
        ["level-up"] = () =>
        {
            var battle = new HeadlessBattle();
            // Nine scrap is enough for the first level-up, which opens as the game steps on.
            battle.Model.possessScrap.Value = 9;
            battle.Game.Step();
            return (battle.Game, battle.View.levelUpPanel.Buttons.First());
        },
        ["strategic command"] = () =>
        {
            var battle = new HeadlessBattle();
            // The request only queues the choice; the step after it brings the panel up.
            battle.Get<ChoiceQueue>().RequestStrategicCommand();
            battle.Game.Step();
            return (battle.Game, battle.View.strategicCommandPanel.Buttons.First());
        },
        ["result"] = () =>
        {
            var battle = new HeadlessBattle();
            battle.Lose();
            return (battle.Game, battle.View.resultBadPanel.returnToMenuButton);
        },
        ["tutorial message"] = () =>
        {
            var game = ToTutorialMessage();
            return (game, game.Get<StorySceneView>().messagePanel.toNextMessageButton);
        },
        ["tutorial message's skip"] = () =>
        {
            var game = ToTutorialMessage();
            return (game, game.Get<StorySceneView>().backButton);
        },
    };

    /// <summary>What the game opens by itself, in the middle of the player's taps, holds presses back for longer.</summary>
    private static readonly HashSet<string> OpenByThemselves = ["level-up", "strategic command", "result", "tutorial message", "tutorial message's skip"];

    public static TheoryData<string> Panels => [.. Openers.Keys];

    [Theory]
    [MemberData(nameof(Panels))]
    public void APanelThatHasJustOpenedTakesNoPressUntilItSettles(string panel)
    {
        var settleSeconds = OpenByThemselves.Contains(panel) ? 0.5f : 0.3f;
        var (game, button) = Openers[panel]();
        // The panel may be any number of levels above the button, so the latest time at which the
        // button or one of its ancestors was shown counts as the opening.
        var openedAt = Ancestry(button).Max(node => node.ShownAt);
        var heard = new List<string>();
        button.onPointerDown.AddListener(() => heard.Add("down"));
        button.onPointerUp.AddListener(() => heard.Add("up"));
        // The button already counts as pressable while presses are held back, so CanPress does not
        // tell whether a panel has settled.
        Assert.True(game.CanPress(button));
        game.Sound.Played.Clear();

        game.Engine.Pointer.Post(new PointerEvent(Press, button.ScreenCentre));
        game.Step();
        Assert.False(button.IsPressed);
        // Press and release are posted apart, so that IsPressed can be checked between them. The
        // release is handled as the clock runs on.
        game.Engine.Pointer.Post(new PointerEvent(Release, button.ScreenCentre));
        // The second try comes 0.1 seconds before the end, at 0.2 or 0.4 after opening, which
        // leaves the whole click inside the settling time.
        game.RunUntil(() => game.Engine.Clock.Time >= openedAt + settleSeconds - 0.1f);
        game.ClickAt(button.ScreenCentre);
        Assert.Empty(heard);
        Assert.DoesNotContain(game.Sound.Played, path => path.StartsWith("SE/System/"));

        game.RunUntil(() => game.Engine.Clock.Time >= openedAt + settleSeconds + 0.02f);
        game.ClickAt(button.ScreenCentre);
        // One pair only: the two earlier tries must be dropped, not delivered late.
        Assert.Equal(["down", "up"], heard);
    }

    /// <summary>
    /// The level-up holds presses back for 0.5 seconds, so a tap at 0.4 leaves both rerolls and one
    /// at 0.8 spends the first.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2)]
    [InlineData(0.8f, 1)]
    public void ATapOnTheWayWhenALevelUpOpensByItselfSpendsNoReroll(float tapAfter, int rerollsLeft)
    {
        var battle = Staging.Prepared(StageType.Stage1, progress => progress.Buy(UpgradeType.GatePermanentRerollChance, 1));
        var (game, reroll) = (battle.Game, battle.View.levelUpPanel.rerollButton);
        battle.Play(1);
        battle.Model.possessScrap.Value = 9;
        game.RunUntil(() => battle.View.levelUpPanel.IsShown);
        var openedAt = game.Engine.Clock.Time;
        game.Sound.Played.Clear();

        // Stops one frame early, so that the tap falls at about tapAfter and not a frame later.
        game.RunUntil(() => game.Engine.Clock.Time >= openedAt + tapAfter - HeadlessGame.FRAME);
        game.ClickAt(reroll.ScreenCentre);
        game.Run(0.2f);

        Assert.Equal(rerollsLeft, battle.Model.rerollLeftCount);
        // The whole list is compared, so the early tap may not make any sound at all.
        Assert.Equal(rerollsLeft == 2 ? [] : ["SE/Ingame/Reroll"], game.Sound.Played);
    }

    [Fact]
    public void TheSecondHalfOfADoubleClickOnAMedalLeavesItsDialogOpen()
    {
        var game = ToMainMenu();
        game.Click(game.Get<MainMenuView>().toDatabaseButton);
        var dialog = game.Get<DatabaseSceneView>().insigniaDialog;
        var close = dialog.closeButton.ScreenCentre;
        game.Sound.Played.Clear();
        // The test means something only if a medal lies under the place where the close button
        // will appear; a changed layout fails here instead of passing for nothing.
        Assert.StartsWith("insignia/", Assert.IsType<GenericButton>(game.Engine.Pointer.PressableAt(close)).contents.Sprite);

        game.ClickAt(close);
        // 0.15 seconds is half of the dialog's settling time, so the second click comes while it
        // still holds presses back.
        game.Run(0.15f);
        game.ClickAt(close);
        // A second gives a dialog that had wrongly taken the click time to close before it is
        // checked.
        game.Run(1);

        Assert.True(dialog.IsShown);
        Assert.Equal([SystemSound.ENTER], game.Sound.Played.Where(path => path.StartsWith("SE/System/")));
    }

    /// <summary>
    /// What is not in a panel that has just opened takes a press at once: an offer rebuilt in a panel open for a while,
    /// and a squad tile the frame after a panel has closed.
    /// </summary>
    [Fact]
    public void OnlyAPanelThatHasJustOpenedHoldsPressesBack()
    {
        var battle = Staging.Prepared(StageType.Stage1, progress => progress.Buy(UpgradeType.GatePermanentRerollChance, 1));
        var (game, panel) = (battle.Game, battle.View.levelUpPanel);
        battle.Model.possessScrap.Value = 9;
        game.Click(panel.rerollButton);
        // Shorter than the 0.5 seconds of a fresh level-up: if rebuilding the offer started the
        // hold again, the next click would be lost.
        game.Run(0.2f);

        game.ClickAt(panel.Buttons.ElementAt(2).ScreenCentre);
        Assert.Equal([false, false, true], panel.Buttons.Select(button => button.outline.Active));

        game.Click(panel.confirmButton);
        var tile = battle.View.soldierPanel.Tiles[1];
        // No time is run between the confirmation and this tap, so any hold left over from the
        // closed panel would swallow it.
        game.ClickAt(tile.ScreenCentre);
        Assert.True(tile.outlineImage.IsShown);
    }

    /// <summary>
    /// Yields the node itself first and then each parent up to the root, so Max has at least one
    /// value to work on.
    /// </summary>
    private static IEnumerable<Node> Ancestry(Node node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            yield return at;
        }
    }

    private static HeadlessGame ToTutorialMessage()
    {
        var battle = new HeadlessBattle(StageType.Tutorial);
        battle.Game.RunUntil(() => battle.Game.TopScene == SceneKey.Story);
        // The caller's first press must still come within the message's settling time, counted
        // from when it was shown.
        battle.Game.Settle();
        return battle.Game;
    }

    private static HeadlessGame ToMainMenu()
    {
        var game = HeadlessGame.AtTitle();
        game.Click(game.Get<TitleSceneView>().toMainMenuButton);
        return game;
    }
}
