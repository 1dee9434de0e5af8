using Kestrova.Content.Scenes;

namespace Kestrova.Content;

/// <summary>One running game: the rules and the content, started on an engine. Whoever made the engine runs its frames.</summary>
public sealed class KestrovaGame
{
    private readonly RootLifetimeScope root = new()
    {
        kestrovaLoadingScreenPrefab = LoadingLayout.Build,
        languageSets = StartingData.Languages,
        blueprintList = StartingData.Blueprints(),
        layouts = new Dictionary<SceneKey, Func<Scene, SceneLifetimeScope>>
        {
            [SceneKey.Base] = _ => new BaseSceneLifetimeScope(),
            [SceneKey.Title] = TitleLayout.Build,
            [SceneKey.Settings] = SettingsLayout.Build,
            [SceneKey.Credit] = CreditLayout.Build,
            [SceneKey.MainMenu] = MainMenuLayout.Build,
            [SceneKey.StageSelect] = StageSelectLayout.Build,
            [SceneKey.Ingame] = BattleLayout.Build,
            [SceneKey.Story] = StoryLayout.Build,
            [SceneKey.SelectLanguage] = SelectLanguageLayout.Build,
            [SceneKey.Lab] = LabLayout.Build,
            [SceneKey.Database] = DatabaseLayout.Build,
        },
    };

    public KestrovaGame(Engine engine)
    {
        Engine = engine;
        root.Start(engine);
    }

    public Engine Engine { get; }

    /// <summary>The services of a loaded scene, the root's among them.</summary>
    public SceneLifetimeScope ScopeOf(Scene scene) => root.ScopeOf(scene);
}
