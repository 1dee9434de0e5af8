/*
 * Start finds the current chapter's story and SetStage prepares the camera, the backdrop and the
 * panel. Each tap then goes to Step, which tells a part, opens another scene or ends the story.
 * The position is story.index, and each told part or opened scene moves it on by one. The progress
 * manager carries the chapter, the starting index and the camera position between scenes.
 */
namespace Kestrova.Game.Menus;

/// <summary>Shows a chapter, one part a tap. Every way out clears the current chapter, which is what the battle waits for.</summary>
public sealed class StoryScenePresenter(
    KestrovaProgressDataManager progressDataManager,
    ScenesAccessor scenesAccessor,
    AudioManager audioManager,
    ILog log,
    StorySceneView view,
    StorySceneModel model) : IEntryPoint
{
    /// <summary>
    /// Compared with a squared length, so it means a distance of 0.00001 from the origin. A
    /// position of zero counts as unset.
    /// </summary>
    private const float UNSET_CAMERA_WITHIN = 1e-10f;

    public void Start()
    {
        // With no story for the chapter, the scene closes at once and no button is wired.
        if (model.storyDataList.FirstOrDefault(data => data.chapter == progressDataManager.currentChapter) is not { } story)
        {
            End();
            return;
        }

        // Must come before SetStage, which looks at the index to decide whether the panel is
        // already open.
        story.index = progressDataManager.initialStoryIndex;
        SetStage(story);
        view.backButton.onPointerUp.AddListener(End);
        view.shadeArea.onPointerUp.AddListener(() => Begin(story));
        view.messagePanel.toNextMessageButton.onPointerUp.AddListener(() => Step(story));
    }

    private void SetStage(StoryData story)
    {
        // A battle leaves its camera here, so that its overlay looks at the same place; otherwise the scene's own placing holds.
        if (progressDataManager.cameraPosition.LengthSquared() >= UNSET_CAMERA_WITHIN)
        {
            view.sceneCamera.Position = progressDataManager.cameraPosition;
        }

        if (story.chapter == StoryChapter.Tutorial)
        {
            // A tutorial message opens over the battle by itself, while the player may be tapping the field.
            view.messagePanel.Opening = view.backButton.Opening = PanelOpening.ByItself;
            view.tutorialShade.Open([.. story.RestOfMessage()]);
        }
        else
        {
            view.illustration.Show();
        }

        // A story resumed partway needs no opening tap, so its panel replaces the prompt straight
        // away.
        if (story.index > 0)
        {
            ShowPanel();
        }
    }

    private void ShowPanel()
    {
        view.openingPrompt.Hide();
        view.messagePanel.Show();
    }

    /// <summary>
    /// Handles the first tap on the shade. At index 0 it shows the panel and invokes the next
    /// button, so Step takes the first part in the same tap; from index 1 on, taps here do nothing.
    /// </summary>
    private void Begin(StoryData story)
    {
        if (story.index <= 0)
        {
            ShowPanel();
            view.messagePanel.toNextMessageButton.onPointerUp.Invoke();
        }
    }

    private void Step(StoryData story)
    {
        // A finished story yields null, which matches neither pattern and so ends the scene. An
        // interrupting part without a next scene ends it too.
        switch (story.IsStoryDone() ? null : story.GetCurrentPart())
        {
            case { interrupt: false } part:
                Tell(story, part);
                break;
            case { next.Length: > 0 } part:
                OpenScene(story, part.next);
                break;
            default:
                End();
                break;
        }
    }

    private void Tell(StoryData story, Part part)
    {
        if (story.IsIndexTextPart())
        {
            view.messagePanel.ShowMessage(part);
            audioManager.PlaySE(part.SEPath);
        }
        else
        {
            // A part without text empties the panel but still takes up a tap.
            view.messagePanel.Clear();
        }

        if (view.tutorialShade.Active)
        {
            view.tutorialShade.Focus(part.focus);
        }

        // Moved on last, because the text check above depends on the current index.
        story.index++;
    }

    private void OpenScene(StoryData story, string name)
    {
        // The match is case-sensitive. An unknown name gives the enum's zero value, which the test
        // below treats as None.
        var key = Enum.GetValues<SceneKey>().FirstOrDefault(candidate => candidate.ToString() == name);
        if (key == SceneKey.None)
        {
            log.Error($"The story {story.chapter} names an unknown scene, \"{name}\".");
            End();
            return;
        }

        // The increment comes after the read: at index 3, 3 is stored as the initial index and
        // this story goes on from 4.
        progressDataManager.initialStoryIndex = story.index++;
        scenesAccessor.PushSceneByDirect(key, needLoadingScreen: false);
    }

    private void End()
    {
        // Cleared before the pop, so the chapter is already None when the scene below returns.
        progressDataManager.currentChapter = StoryChapter.None;
        scenesAccessor.PopScene();
    }
}
