/*
 * Plays the introduction on a new game: tapping through it, choosing a language, skipping, and
 * meeting broken part data. The constructor takes the view and the part list held by the scene's
 * model, so a test can alter a part before the tap that reaches it. The test framework builds a
 * new instance for each case, which keeps such edits apart. Next taps the message on, and
 * AssertBackAtTheTitle checks the ending that several tests share.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Tests.Menus;

public sealed class IntroductionTests
{
    private readonly HeadlessGame game = new();
    private readonly StorySceneView view;
    private readonly IReadOnlyList<Part> parts;

    public IntroductionTests()
    {
        view = game.Get<StorySceneView>();
        parts = game.Get<StorySceneModel>().storyDataList.Single(story => story.chapter == StoryChapter.Introduction).parts;
    }

    private Label Message => view.messagePanel.messageTMP;

    [Fact]
    public void TheFirstRunAsksForALanguageAtTheSecondTapGoesOnInItAndEndsAtTheTitle()
    {
        Assert.True(view.openingPrompt.IsShown && view.illustration.IsShown && !view.messagePanel.IsShown);
        game.Click(view.shadeArea);
        Assert.Equal("Hello...?", Message.Text);
        Assert.Equal(["SE/System/Message_Normal"], game.Sound.Played);
        Assert.False(view.openingPrompt.IsShown || view.messagePanel.prompt.IsShown);

        Next();
        // The second tap reaches part 1, which opens the language scene, and progress holds that
        // index meanwhile.
        Assert.Equal(1, game.Progress.initialStoryIndex);
        var languages = game.Get<SelectLanguageSceneView>();
        game.Click(languages.jaButton);
        game.Click(languages.confirmButton);
        // Part 0 was the first message and part 1 the language step, so the rest begins at index
        // 2. Each pass taps first and then expects its part.
        foreach (var part in parts.Skip(2))
        {
            Next();
            Assert.Equal(part.i2lKey, Message.Term);
            // A single kana letter is proof enough that the text is Japanese and not the English
            // one.
            Assert.Matches(@"\p{IsHiragana}|\p{IsKatakana}", Message.Text);
            Assert.Equal(part.speaker, view.messagePanel.speakers.Single(speaker => speaker.Value.IsShown).Key);
        }

        Next();
        AssertBackAtTheTitle();
        Assert.Empty(game.Log.Warnings.Concat(game.Log.Errors));
        var nextLaunch = game.Restart();
        Assert.Equal((SceneKey.Title, "ja"), (nextLaunch.TopScene, nextLaunch.Engine.Localisation.CurrentLanguageCode));
    }

    [Fact]
    public void ADoubleTapThatOpensTheMessagePanelShowsTheFirstMessageAndStaysOnIt()
    {
        game.Click(view.shadeArea);
        // The second tap follows after 0.15 seconds, too soon to count as a tap on the message
        // that has just opened. The same tap a second later does move the story on.
        game.Run(0.15f);
        game.ClickAt(view.messagePanel.toNextMessageButton.ScreenCentre);
        game.Run(1);
        Assert.Equal(("Hello...?", SceneKey.Story), (Message.Text, game.TopScene));

        game.ClickAt(view.messagePanel.toNextMessageButton.ScreenCentre);
        game.Run(1);
        Assert.Equal(SceneKey.SelectLanguage, game.TopScene);
    }

    [Fact]
    public void TheLanguageSceneWaitsForAChoiceAndMarksOnlyTheLast()
    {
        game.Click(view.shadeArea);
        Next();
        var languages = game.Get<SelectLanguageSceneView>();
        // Drops the sounds of the opening taps, so that the check below hears the confirm button
        // alone.
        game.Sound.Played.Clear();
        game.Click(languages.confirmButton);
        Assert.Equal(SceneKey.SelectLanguage, game.TopScene);
        Assert.Empty(game.Sound.Played);

        (LanguageSelectButton Button, string Code)[] choices =
            [(languages.koButton, "ko"), (languages.enButton, "en"), (languages.jaButton, "ja"), (languages.zhCNButton, "zh-CN")];
        foreach (var choice in choices)
        {
            game.Click(choice.Button);
            // Comparing the whole filtered list shows both that the chosen button is marked and
            // that the other three are not.
            Assert.Equal([choice], choices.Where(other => other.Button.overlay.IsShown));
            Assert.Equal(choice.Code, game.Engine.Localisation.CurrentLanguageCode);
        }
    }

    [Fact]
    public void ABadColourGivesTheDefaultAndABlankStepClearsThePanelInSilence()
    {
        (parts[0].textColorCode, parts[2].textColorCode, parts[3].textColorCode) = ("#f00", "#f00", "#nonsense");
        // With this off, part 1 plays as a blank step in the panel instead of leading to the
        // language scene.
        parts[1].interrupt = false;

        game.Click(view.shadeArea);
        Assert.Equal(Color.Red, Message.Color);
        Next();
        Assert.Equal(("", view.messagePanel.defaultMessageColor), (Message.Text, Message.Color));
        // The one sound belongs to the first message, so the blank step added none.
        Assert.Single(game.Sound.Played);
        // Two taps pass part 2 and reach part 3. Part 2 is red, so the default colour at part 3
        // has to be set anew and cannot be left over from the blank step.
        Next();
        Next();
        Assert.Equal(view.messagePanel.defaultMessageColor, Message.Color);
    }

    /// <summary>
    /// Enum parsing accepts a number such as "99" even where no member has that value, so a
    /// successful parse is not proof of a scene.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("99")]
    [InlineData("None")]
    public void APartThatNamesNoSceneIsReportedAndEndsTheStory(string name)
    {
        parts[1].next = name;
        game.Click(view.shadeArea);
        Next();

        Assert.Contains(name, Assert.Single(game.Log.Errors));
        AssertBackAtTheTitle();
    }

    [Fact]
    public void SkipStaysInReachAboveTheMessageAndEndsTheStory()
    {
        game.Click(view.shadeArea);
        game.Click(view.backButton);

        AssertBackAtTheTitle();
    }

    private void Next() => game.Click(view.messagePanel.toNextMessageButton);

    private void AssertBackAtTheTitle()
    {
        Assert.Equal((SceneKey.Title, StoryChapter.None), (game.TopScene, game.Progress.currentChapter));
        // Being able to press the button shows that no story panel is left lying over the title.
        Assert.True(game.CanPress(game.Get<TitleSceneView>().toMainMenuButton));
    }
}
