namespace Kestrova.Game.Core;

/// <summary>Moves between scenes. Scenes ask it through their <see cref="ScenesAccessor"/>.</summary>
public sealed class KestrovaScenesManager(SceneNavigator navigator, Func<KestrovaLoadingScreen> loadingScreenPrefab)
{
    public readonly Signal onBuildCompleted = new();
    public bool isBuildDone;

    private const string SCENE_SUFFIX = "Scene";

    private readonly List<SceneKey> directSceneList = [];

    /// <summary>The scene on top, counting changes that are still under way; before the first, the one to come.</summary>
    public SceneKey peekSceneKey =>
        directSceneList.Count > 0 ? directSceneList[^1]
        : navigator.StackTop is { } name ? Enum.Parse<SceneKey>(name.AsSpan()[..^SCENE_SUFFIX.Length])
        : SceneKey.Title;

    public static string SceneName(SceneKey key) => key + SCENE_SUFFIX;

    public void CreateContainer()
    {
        if (!isBuildDone)
        {
            isBuildDone = true;
            onBuildCompleted.Invoke();
        }
    }

    public void PushSceneToContainer(SceneKey key, bool needLoadingScreen)
    {
        if (key != SceneKey.None)
        {
            navigator.Push(SceneName(key), needLoadingScreen ? loadingScreenPrefab : null);
        }
    }

    /// <summary>Opens a scene as an overlay; the one below stays loaded.</summary>
    public void PushSceneByDirect(SceneKey key, bool needLoadingScreen)
    {
        if (key != SceneKey.None)
        {
            directSceneList.Add(key);
            navigator.LoadOverlay(SceneName(key), needLoadingScreen ? loadingScreenPrefab : null);
        }
    }

    /// <summary>Closes the top overlay or, with none, goes back to the previous full scene.</summary>
    public void PopScene()
    {
        if (directSceneList.Count == 0)
        {
            navigator.Pop();
            return;
        }

        navigator.UnloadOverlay(SceneName(directSceneList[^1]));
        directSceneList.RemoveAt(directSceneList.Count - 1);
    }
}
