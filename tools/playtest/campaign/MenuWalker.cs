using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

/// <summary>The player outside the battles and the Lab. Each walk ends at the main menu, unless it says otherwise.</summary>
internal sealed class MenuWalker(HeadlessGame game, PacedHand hand)
{
    private MainMenuView MainMenu => game.Get<MainMenuView>();

    public void ReadIntroduction()
    {
        hand.Press(game.Get<StorySceneView>().shadeArea);
        TurnPages();
        var languages = game.Get<SelectLanguageSceneView>();
        hand.Press(languages.enButton);
        hand.Press(languages.confirmButton);
        TurnPages();
        hand.Press(game.Get<TitleSceneView>().toMainMenuButton);
    }

    /// <summary>Taps through a story for as long as it is on top.</summary>
    public void TurnPages()
    {
        game.Settle();
        var next = game.Get<StorySceneView>().messagePanel.toNextMessageButton;
        while (game.CanPress(next))
        {
            hand.Press(next);
        }
    }

    public T Fight<T>(StageType stage, Func<T> playAndLeave)
    {
        hand.Press(MainMenu.toIngameButton);
        hand.Press(game.Get<StageSelectView>().stageButtons.Single(button => button.stageType == stage));
        var outcome = playAndLeave();
        hand.Press(game.Get<StageSelectView>().backButton);
        return outcome;
    }

    public void VisitLab()
    {
        hand.Press(MainMenu.toLabButton);
        new LabShopper(game, hand).ShopAndLeave();
    }

    /// <summary>Opens an insignia and the latest battle's record.</summary>
    public void BrowseDatabase()
    {
        hand.Press(MainMenu.toDatabaseButton);
        var view = game.Get<DatabaseSceneView>();
        hand.Press(view.insigniaPanel.insigniaItemList.Children[0]);
        hand.Press(view.insigniaDialog.closeButton);
        hand.Press(view.nextButton);
        hand.Press(view.historyPanel.Descendants().OfType<HistoryItem>().First().detailButton);
        hand.Press(view.historyDialog.closeButton);
        hand.Press(view.backButton);
    }
}
