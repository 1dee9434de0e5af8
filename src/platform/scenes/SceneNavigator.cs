namespace Kestrova.Platform;

/// <summary>
/// A stack of full scenes of which only the top is loaded, with overlays loaded over it.
/// Requests are carried out in order at the beginning of a frame.
/// </summary>
public sealed class SceneNavigator(Engine engine)
{
    private const float COVER_SECONDS = 0.2f;
    private const float FADE_IN_SECONDS = 0.15f;

    private readonly Dictionary<string, Action<Scene>> composers = [];
    private readonly List<string> stack = [];
    private readonly List<Scene> loaded = [];
    private readonly Queue<(double Due, Action Change)> changes = new();
    private Scene? fullScene;
    private double settledAt;

    /// <summary>The loaded scenes from the bottom up.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    public Scene? Top => loaded.Count > 0 ? loaded[^1] : null;

    /// <summary>Drawn over every loaded scene while there is one.</summary>
    public Scene? LoadingScreen { get; private set; }

    /// <summary>The name on top of the stack, counting requests that are still under way.</summary>
    public string? StackTop => stack.Count > 0 ? stack[^1] : null;

    /// <summary>While scenes are changing no press is taken.</summary>
    public bool IsBusy => changes.Count > 0 || engine.Clock.Time < settledAt;

    public void Register(string name, Action<Scene> compose) => composers.Add(name, compose);

    /// <summary>Loads a scene at once, over those already loaded.</summary>
    public void LoadNow(string name)
    {
        var scene = new Scene(engine, name);
        scene.Canvas.FadeIn = FADE_IN_SECONDS;
        loaded.Add(scene);
        composers[name](scene);
    }

    public void Push(string name, Func<Node>? loadingScreen)
    {
        stack.Add(name);
        Request(() => ReplaceFullScene(name), loadingScreen);
    }

    /// <summary>Reloads the scene below the top. The last scene of the stack stays.</summary>
    public void Pop()
    {
        if (stack.Count > 1)
        {
            stack.RemoveAt(stack.Count - 1);
            var below = stack[^1];
            Request(() => ReplaceFullScene(below), null);
        }
    }

    public void LoadOverlay(string name, Func<Node>? loadingScreen) => Request(() => LoadNow(name), loadingScreen);

    public void UnloadOverlay(string name) => Request(() => Unload(loaded.FindLast(scene => scene.Name == name)), null);

    internal void Advance()
    {
        var now = engine.Clock.Time;
        if (changes.TryPeek(out var next) && next.Due <= now)
        {
            changes.Dequeue();
            settledAt = now + PointerRouter.SETTLE_SECONDS;
            next.Change();
        }

        if (LoadingScreen is null || changes.Count > 0)
        {
            return;
        }

        LoadingScreen.Canvas.Opacity = Math.Clamp((float)(settledAt - now) / COVER_SECONDS, 0, 1);
        if (!IsBusy)
        {
            LoadingScreen.Root.DestroyNow();
            LoadingScreen = null;
        }
    }

    private void Request(Action change, Func<Node>? loadingScreen)
    {
        // Before the first scene there is nothing to cover, so nothing to wait for.
        var coverSeconds = loadingScreen is null || fullScene is null ? 0 : COVER_SECONDS;
        changes.Enqueue((engine.Clock.Time + coverSeconds, change));
        if (loadingScreen is not null && LoadingScreen is null)
        {
            LoadingScreen = new Scene(engine, "LoadingScreen");
            LoadingScreen.Canvas.FadeIn = coverSeconds;
            LoadingScreen.Canvas.Add(loadingScreen());
        }
    }

    private void ReplaceFullScene(string name)
    {
        Unload(fullScene);
        LoadNow(name);
        fullScene = Top;
    }

    private void Unload(Scene? scene)
    {
        if (scene is not null)
        {
            loaded.Remove(scene);
            scene.Root.DestroyNow();
        }
    }
}
