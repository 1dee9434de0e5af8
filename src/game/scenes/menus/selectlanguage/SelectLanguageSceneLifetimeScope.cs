/*
 * Ties SelectLanguageSceneView to SelectLanguageScenePresenter through the shared scope base.
 */
namespace Kestrova.Game.Menus;

public sealed class SelectLanguageSceneLifetimeScope(SelectLanguageSceneView view)
    : SceneLifetimeScope<SelectLanguageSceneView, SelectLanguageScenePresenter>(view);
