/*
 * Builds the service container, then teaches the navigator how to compose each scene. Start
 * registers the services, adds one composing callback for each layout, starts the RootPresenter
 * and loads the base scene last, since its callback must be registered by then. Compose runs when
 * the navigator calls back with a scene, and records the scope that ScopeOf looks up.
 */
using Autofac;

namespace Kestrova.Game.Core;

/// <summary>The services that last for the whole run, and the parent of every scene's scope.</summary>
public sealed class RootLifetimeScope
{
    private readonly Dictionary<Scene, SceneLifetimeScope> sceneScopes = [];

    public required Func<KestrovaLoadingScreen> kestrovaLoadingScreenPrefab;
    public required IReadOnlyList<SettingsDataManager.LanguageSet> languageSets;
    public required IReadOnlyList<Blueprint> blueprintList;

    /// <summary>For each scene, what fills it with its nodes and gives the scope that drives them.</summary>
    public required IReadOnlyDictionary<SceneKey, Func<Scene, SceneLifetimeScope>> layouts;

    public SceneLifetimeScope ScopeOf(Scene scene) => sceneScopes[scene];

    public void Start(Engine engine)
    {
        var builder = new ContainerBuilder();
        object[] platform =
        [
            engine.Application, engine.Assets, engine.Audio, engine.Clock, engine.Localisation, engine.Pointer, engine.Random, engine.Store,
        ];
        foreach (var service in platform)
        {
            // The array types each service as object, so its runtime type is named here; otherwise
            // it could only be resolved as object.
            builder.RegisterInstance(service).As(service.GetType());
        }

        // The container disposes of the instances it is given, unless told that they are owned
        // elsewhere, as the log is.
        builder.RegisterInstance(engine.Log).ExternallyOwned();
        builder.RegisterInstance(new KestrovaScenesManager(engine.Navigator, kestrovaLoadingScreenPrefab));
        builder.RegisterType<AudioManager>().SingleInstance();
        builder.RegisterInstance(new KestrovaProgressDataManager(engine.Store, blueprintList));
        builder.RegisterInstance(new SettingsDataManager(engine.Store, engine.Localisation, languageSets));
        builder.RegisterType<RootPresenter>();
        var services = builder.Build();

        foreach (var (key, layout) in layouts)
        {
            engine.Navigator.Register(KestrovaScenesManager.SceneName(key), scene => Compose(scene, layout, services));
        }

        services.Resolve<RootPresenter>().Start();
        engine.Navigator.LoadNow(KestrovaScenesManager.SceneName(SceneKey.Base));
    }

    private void Compose(Scene scene, Func<Scene, SceneLifetimeScope> layout, ILifetimeScope services)
    {
        // Recorded before Open, so that ScopeOf already finds the scope while it is being opened.
        var scope = sceneScopes[scene] = layout(scene);
        scene.Root.Own(R3.Disposable.Create(() => sceneScopes.Remove(scene)));
        scope.Open(services, scene);
    }
}
