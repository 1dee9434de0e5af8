/*
 * Ties StageSelectView to StageSelectScenePresenter through the shared scope base.
 */
namespace Kestrova.Game.Menus;

public sealed class StageSelectSceneLifetimeScope(StageSelectView view)
    : SceneLifetimeScope<StageSelectView, StageSelectScenePresenter>(view);
