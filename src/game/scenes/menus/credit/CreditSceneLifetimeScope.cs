/*
 * Ties the credit scene's button to CreditScenePresenter through the shared scope base.
 */
namespace Kestrova.Game.Menus;

public sealed class CreditSceneLifetimeScope(GenericButton button) : SceneLifetimeScope<GenericButton, CreditScenePresenter>(button);
