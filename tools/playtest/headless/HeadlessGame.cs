using Kestrova.Content;

namespace Kestrova.Playtest;

/// <summary>The real game with no window, on a manual clock, played through the pointer. An escaped exception is thrown on.</summary>
public sealed class HeadlessGame
{
    public const float FRAME = 1f / 60;

    /// <summary>Launches the game on a save, by default an empty one, and waits for the first screen that takes presses.</summary>
    public HeadlessGame(int seed = 1, IStorage? storage = null, ISoundOutput? speakers = null)
    {
        Storage = storage ?? new MemoryStorage();
        Engine = new Engine(AssetFolder.Shipped, Storage, speakers ?? Sound, Log, seed);
        Tick = Engine.Tick;
        Game = new KestrovaGame(Engine);
        Settle();
    }

    public IStorage Storage { get; }
    public RecordingLog Log { get; } = new();
    public RecordingSound Sound { get; } = new();
    public Engine Engine { get; }
    public KestrovaGame Game { get; }

    /// <summary>What a step does. Whoever wants every frame drawn or timed puts their own in its place.</summary>
    public Action<float> Tick { get; set; }

    public KestrovaProgressDataManager Progress => Get<KestrovaProgressDataManager>();

    public SceneKey TopScene => Get<KestrovaScenesManager>().peekSceneKey;

    /// <summary>A game at the title, on a save that has only seen the introduction, as the game wrote it.</summary>
    public static HeadlessGame AtTitle(int seed = 1, string languageCode = "en")
    {
        var first = new HeadlessGame(seed);
        first.Progress.gameProgress = KestrovaGameProgress.AfterLanguageSetting;
        first.Progress.Save();
        var settings = first.Get<SettingsDataManager>();
        settings.SetCurrentLanguageSet(settings.FindLanguageSet(languageCode)!);
        settings.Save();
        return first.Restart(seed);
    }

    /// <summary>Another launch on the same save, as after closing the window.</summary>
    public HeadlessGame Restart(int seed = 1) => new(seed, Storage);

    /// <summary>A view, model or service of the top scene, or of the loaded scene that is named.</summary>
    public T Get<T>(SceneKey? key = null)
        where T : notnull
    {
        var scenes = Engine.Navigator.Loaded;
        var scene = key is { } named ? scenes.Last(loaded => loaded.Name == KestrovaScenesManager.SceneName(named)) : scenes[^1];
        return Game.ScopeOf(scene).Resolve<T>();
    }

    /// <summary>Goes straight to a full scene, for a test or a picture that is not about the way there.</summary>
    public HeadlessGame Open(SceneKey key)
    {
        Get<KestrovaScenesManager>().PushSceneToContainer(key, needLoadingScreen: false);
        Settle();
        return this;
    }

    public void Step(float seconds = FRAME) => Tick(seconds);

    public void Run(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / FRAME); frames > 0; frames--)
        {
            Step();
        }
    }

    /// <summary>Runs until the condition holds, and fails if that takes longer than the limit.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds = 60)
    {
        for (var deadline = Engine.Clock.Time + limitSeconds; !condition(); Step())
        {
            if (Engine.Clock.Time > deadline)
            {
                throw new TimeoutException($"Still waiting after {limitSeconds} s of game time, in {TopScene}.");
            }
        }
    }

    /// <summary>Runs a frame, and then until any change of scene is over.</summary>
    public void Settle()
    {
        Step();
        RunUntil(() => !Engine.Navigator.IsBusy);
    }

    /// <summary>Whether a press on the middle of a node would reach it, or a button within it.</summary>
    public bool CanPress(Node node) =>
        node.IsShown && Engine.Pointer.PressableAt(node.ScreenCentre) is { } hit && (hit == node || node.Descendants().Contains(hit));

    /// <summary>
    /// Clicks a node, which must be within a player's reach, and waits out any change of scene. Like a person, it first
    /// waits for a panel or dialog that has just opened to settle.
    /// </summary>
    public void Click(Node node, float holdSeconds = 0)
    {
        if (!CanPress(node))
        {
            throw new InvalidOperationException($"The {node.GetType().Name} at {node.ScreenCentre} in {TopScene} is hidden or covered.");
        }

        RunUntil(() => !Engine.Pointer.IsSettling(Engine.Pointer.PressableAt(node.ScreenCentre)!));

        Engine.Pointer.Post(new PointerEvent(PointerAction.Press, node.ScreenCentre));
        if (holdSeconds > 0)
        {
            Run(holdSeconds + FRAME);
        }

        Engine.Pointer.Post(new PointerEvent(PointerAction.Release, node.ScreenCentre));
        Settle();
    }

    /// <summary>Clicks a point of the screen, whatever lies there, and runs one frame.</summary>
    public void ClickAt(Vector2 point)
    {
        Engine.Pointer.Post(new PointerEvent(PointerAction.Press, point));
        Engine.Pointer.Post(new PointerEvent(PointerAction.Release, point));
        Step();
    }
}
