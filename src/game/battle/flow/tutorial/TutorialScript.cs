namespace Kestrova.Game.Battle.Flow;

/// <summary>Opens the tutorial's messages over the battle, each once, and lets the battle go on when one has been read.</summary>
public sealed class TutorialScript(BattleContext battle, Auras auras, ScenesAccessor scenesAccessor, KestrovaScenesManager scenesManager)
{
    private const float ABILITY_SECONDS = 35;
    private const float POLL_SECONDS = 0.5f;

    private static readonly (float Seconds, TutorialMessage Message)[] Timetable =
    [
        (3, TutorialMessage.Matter),
        (8, TutorialMessage.Scrap),
        (12, TutorialMessage.Deployment),
        (21, TutorialMessage.Orders),
        (27.5f, TutorialMessage.Environment),
    ];

    private readonly HashSet<TutorialMessage> called = [];
    private float tutorialCounter;

    public void SetUpTutorial()
    {
        if (battle.Stage == StageType.Tutorial)
        {
            battle.EveryPlayFrame(Advance);
            battle.View.Every(POLL_SECONDS, CloseMessageOnceRead);
        }
    }

    /// <summary>Does nothing outside the tutorial, or for a message that has been opened before.</summary>
    public void Explain(TutorialMessage message)
    {
        if (battle.Stage == StageType.Tutorial && called.Add(message))
        {
            CallTutorial((int)message);
        }
    }

    private void CallTutorial(int index)
    {
        battle.Progress.currentChapter = StoryChapter.Tutorial;
        battle.Progress.initialStoryIndex = index;
        battle.States.Push(IngameState.Tutorial);
        scenesAccessor.PushSceneByDirect(SceneKey.Story, needLoadingScreen: false);
    }

    /// <summary>One message in a frame at most; a second would take the place of the first unseen.</summary>
    private void Advance()
    {
        tutorialCounter += battle.DeltaTime;
        foreach (var (seconds, message) in Timetable)
        {
            if (tutorialCounter >= seconds && !called.Contains(message))
            {
                Explain(message);
                return;
            }
        }

        if (!called.Contains(TutorialMessage.Ability))
        {
            if (tutorialCounter >= ABILITY_SECONDS && auras.TryGrant())
            {
                Explain(TutorialMessage.Ability);
            }
        }
        else if (called.Contains(TutorialMessage.LevelUp) && called.Contains(TutorialMessage.StrategicCommand))
        {
            Explain(TutorialMessage.Closing);
        }
    }

    private void CloseMessageOnceRead()
    {
        var isStoryOver = scenesManager.peekSceneKey == SceneKey.Ingame && battle.Progress.currentChapter == StoryChapter.None;
        if (isStoryOver && battle.States.Peek() == IngameState.Tutorial)
        {
            battle.States.Pop();
        }
    }
}
