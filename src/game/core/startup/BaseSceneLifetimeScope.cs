/*
 * Registers BaseScenePresenter as the entry point of the base scene's scope.
 */
using Autofac;

namespace Kestrova.Game.Core;

public sealed class BaseSceneLifetimeScope : SceneLifetimeScope
{
    protected override void Configure(ContainerBuilder builder) => builder.RegisterType<BaseScenePresenter>().As<IEntryPoint>();
}
