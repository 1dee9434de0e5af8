namespace Kestrova.Game.Core;

/// <summary>A scene's way to another. It holds one push and one pop, drops any further request, and acts when the frame ends.</summary>
public sealed class ScenesAccessor(KestrovaScenesManager scenesManager) : Node
{
    public readonly Signal afterCreateContainer = new();

    private Action? pendingPush;
    private bool isPopCalling;

    public void PushScene(SceneKey key, bool needLoadingScreen) =>
        pendingPush ??= () => scenesManager.PushSceneToContainer(key, needLoadingScreen);

    public void PushSceneByDirect(SceneKey key, bool needLoadingScreen) =>
        pendingPush ??= () => scenesManager.PushSceneByDirect(key, needLoadingScreen);

    public void PopScene() => isPopCalling = true;

    protected override void OnStart()
    {
        scenesManager.CreateContainer();
        afterCreateContainer.Invoke();
        this.EveryFrameEnd(CarryOutRequests);
    }

    private void CarryOutRequests()
    {
        pendingPush?.Invoke();
        pendingPush = null;
        if (isPopCalling)
        {
            isPopCalling = false;
            scenesManager.PopScene();
        }
    }
}
