using Autofac;

namespace Kestrova.Game.Core;

/// <summary>What one scene adds to the root services. Its <see cref="Scene"/> and <see cref="ScenesAccessor"/> are always there.</summary>
public abstract class SceneLifetimeScope
{
    private ILifetimeScope? services;

    public T Resolve<T>()
        where T : notnull => services!.Resolve<T>();

    internal void Open(ILifetimeScope root, Scene scene)
    {
        var accessor = scene.Root.Add(new ScenesAccessor(root.Resolve<KestrovaScenesManager>()));
        services = root.BeginLifetimeScope(builder =>
        {
            builder.RegisterInstance(scene);
            builder.RegisterInstance(accessor);
            Configure(builder);
        });
        services.AddTo(scene.Root);
        services.Resolve<IEntryPoint>().Start();
    }

    protected abstract void Configure(ContainerBuilder builder);
}

/// <summary>The scope of a scene that is one view and its presenter.</summary>
public class SceneLifetimeScope<TView, TPresenter>(TView view) : SceneLifetimeScope
    where TView : class
    where TPresenter : IEntryPoint
{
    protected override void Configure(ContainerBuilder builder)
    {
        builder.RegisterInstance(view);
        builder.RegisterType<TPresenter>().As<IEntryPoint>().AsSelf().SingleInstance();
    }
}
