/*
 * Checks the shipped story chapters, parsed through Subjects, against the game that plays them.
 * The first test takes the allowed focus and speaker names from the dictionaries of a headless
 * StorySceneView. The second reads TutorialMessage values as indices into the tutorial's parts, so
 * adding or removing a part shifts those behind it.
 */
using Kestrova.Game.Battle.Flow;
using Kestrova.Game.Menus;

namespace Kestrova.Tests.Content;

/// <summary>The terms and clips of the stories are checked with all the others.</summary>
public sealed class StoryFileTests
{
    [Fact]
    public void EveryPartNamesOnlyWhatTheStorySceneKnows()
    {
        var view = new HeadlessGame().Get<StorySceneView>();

        Assert.All(AssetFolder.Shipped.Names("story", ".json"), chapter => Assert.NotEmpty(Subjects.Story(chapter)));
        Assert.All(Subjects.StoryParts, part =>
        {
            Assert.Equal(part.interrupt ? "" : "TextPart", part.type);
            // Only an interrupt may name a SceneKey here; a text part must leave it empty.
            Assert.Contains(part.next, part.interrupt ? ["", .. Enum.GetNames<SceneKey>().Except([nameof(SceneKey.None)])] : new[] { "" });
            Assert.Contains(part.focus, view.tutorialShade.spotlights.Keys);
            Assert.Contains(part.speaker, view.messagePanel.speakers.Keys);
            Assert.True(part.textColorCode == "" || Color.ParseHtml(part.textColorCode) is not null, part.textColorCode);
        });
    }

    [Fact]
    public void TheTutorialsMessagesBeginWhereTheBattleOpensThemAndRunIntoNoOther()
    {
        var parts = Subjects.Story(nameof(StoryChapter.Tutorial));
        // A message begins at a text part that opens the chapter or follows an interrupt: text,
        // text, interrupt, text gives 0 and 3.
        var beginnings = Enumerable.Range(0, parts.Count).Where(i => !parts[i].interrupt && (i == 0 || parts[i - 1].interrupt));

        Assert.Equal(Enum.GetValues<TutorialMessage>().Select(message => (int)message), beginnings);
        Assert.All(parts, part => Assert.Empty(part.next));
    }
}
