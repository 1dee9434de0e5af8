/*
 * Ties MainMenuView to MainMenuScenePresenter through the shared scope base.
 */
namespace Kestrova.Game.Menus;

public sealed class MainMenuSceneLifetimeScope(MainMenuView view) : SceneLifetimeScope<MainMenuView, MainMenuScenePresenter>(view);
