/*
 * Opens story chapters over the title, as the battle tutorial would need them, and checks where
 * the message panel, spotlights and camera end up. Open puts the chapter and start index into the
 * progress and pushes the scene; Bounds turns nodes into screen rectangles for the overlap checks.
 * A finished story clears the chapter and uncovers the title again.
 */
using System.Drawing;
using Kestrova.Game.Menus;

namespace Kestrova.Tests.Menus;

public sealed class TutorialMessageTests
{
    private readonly HeadlessGame game = HeadlessGame.AtTitle();

    public static TheoryData<int> CalledIndexes => [1, 9, 12, 18, 23, 27, 38, 40, 43];

    [Theory]
    [MemberData(nameof(CalledIndexes))]
    public void AMessageIsTappedThroughAnywhereAndHidesNeitherTheGateNorItsSubject(int index)
    {
        Open(StoryChapter.Tutorial, index);
        var view = game.Get<StorySceneView>();
        var panel = view.messagePanel;
        // The gate's last frame serves as its area, which the panel must avoid even while another
        // spotlight is shown.
        var gate = Bounds(view.tutorialShade.spotlights["gate"].frames[^1]);
        var parts = game.Get<StorySceneModel>().storyDataList.Single(story => story.chapter == StoryChapter.Tutorial).RestOfMessage();
        Assert.True(panel.prompt.IsShown && !view.illustration.IsShown);
        Assert.NotEmpty(parts);

        // Like a person, wait until the message, which opened by itself, takes a tap.
        game.RunUntil(() => !game.Engine.Pointer.IsSettling(panel.toNextMessageButton));
        // The copy fixes the parts before the first tap, since the taps move the story's cursor
        // on.
        foreach (var part in parts.ToList())
        {
            // The tap lands away from the panel's centre, near the left edge, to show that the
            // message takes taps outside its own frame.
            game.ClickAt(new Vector2(5, 955));
            Assert.Equal(part.i2lKey, panel.messageTMP.Term);
            var (focus, spotlight) = view.tutorialShade.spotlights.Single(candidate => candidate.Value.IsShown);
            Assert.Equal(part.focus, focus);
            // Tests the panel against every frame of the current spotlight and against the gate.
            Assert.DoesNotContain(spotlight.frames.Select(Bounds).Append(gate), Bounds(panel.frame).IntersectsWith);
        }

        game.Click(panel.toNextMessageButton);
        Assert.Equal((SceneKey.Title, StoryChapter.None), (game.TopScene, game.Progress.currentChapter));
    }

    [Theory]
    [InlineData(23)]
    [InlineData(27)]
    public void AMessageOverTheChoicesOpensBelowThem(int index)
    {
        Open(StoryChapter.Tutorial, index);
        var view = game.Get<StorySceneView>();

        Assert.False(Bounds(view.messagePanel.frame).IntersectsWith(Bounds(view.tutorialShade.spotlights["choices"].frames[0])));
    }

    [Fact]
    public void TheOverlayLooksWhereTheBattleLooks()
    {
        // The camera position must be set before the scene opens, as the overlay takes it over
        // from the progress.
        game.Progress.cameraPosition = new Vector2(12, 64);
        Open(StoryChapter.Tutorial, 1);

        Assert.Equal(new Vector2(12, 64), game.Get<StorySceneView>().sceneCamera.Position);
    }

    [Fact]
    public void AChapterWithoutAFileClosesAtOnce()
    {
        Open(StoryChapter.Ending, 0);

        Assert.Equal((SceneKey.Title, StoryChapter.None), (game.TopScene, game.Progress.currentChapter));
    }

    /// <summary>
    /// IntersectsWith treats touching edges as apart, so a panel may lie flush against a spotlight.
    /// </summary>
    private static RectangleF Bounds(Node node) => new(new PointF(node.ScreenPosition), new SizeF(node.Size));

    /// <summary>
    /// The push passes nothing but the scene key, so the progress must already hold the chapter and
    /// index when it happens.
    /// </summary>
    private void Open(StoryChapter chapter, int index)
    {
        (game.Progress.currentChapter, game.Progress.initialStoryIndex) = (chapter, index);
        game.Get<ScenesAccessor>().PushSceneByDirect(SceneKey.Story, needLoadingScreen: false);
        game.Settle();
    }
}
