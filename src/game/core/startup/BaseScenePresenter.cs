namespace Kestrova.Game.Core;

/// <summary>The base scene shows nothing; it stays for the whole run and asks for the first scene that does.</summary>
public sealed class BaseScenePresenter(ScenesAccessor scenesAccessor, KestrovaScenesManager scenesManager) : IEntryPoint
{
    public void Start() => scenesAccessor.afterCreateContainer.SetListener(
        () => scenesAccessor.PushScene(scenesManager.peekSceneKey, needLoadingScreen: true));
}
