/*
 * Sets up the Database's container: the base ties view to presenter, and Configure adds the model
 * and the two pages that the presenter takes in its constructor.
 */
using Autofac;

namespace Kestrova.Game.Menus;

public sealed class DatabaseSceneLifetimeScope(DatabaseSceneView view) : SceneLifetimeScope<DatabaseSceneView, DatabaseScenePresenter>(view)
{
    protected override void Configure(ContainerBuilder builder)
    {
        base.Configure(builder);
        // Single instances, so whatever asks this scope for the model shares one page state.
        builder.RegisterTypes(typeof(DatabaseSceneModel), typeof(HistoryPage), typeof(InsigniaPage)).SingleInstance();
    }
}
