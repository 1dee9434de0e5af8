/*
 * Ties SettingsSceneView to SettingsScenePresenter through the shared scope base.
 */
namespace Kestrova.Game.Menus;

public sealed class SettingsSceneLifetimeScope(SettingsSceneView view)
    : SceneLifetimeScope<SettingsSceneView, SettingsScenePresenter>(view);
