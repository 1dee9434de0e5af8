/*
 * Ties the title's view to its presenter through the base scope and adds nothing of its own.
 */
namespace Kestrova.Game.Menus;

public sealed class TitleSceneLifetimeScope(TitleSceneView view) : SceneLifetimeScope<TitleSceneView, TitleScenePresenter>(view);
