using R3;

namespace Kestrova.Game.Battle.Flow;

/// <summary>What every rule of the battle's flow works with, and the ways to subscribe for as long as the battle lasts.</summary>
public sealed class BattleContext(
    IngameSceneModel model, IngameSceneView view, KestrovaProgressDataManager progress, AudioManager audio, RandomSource random)
{
    public IngameSceneModel Model => model;

    public IngameSceneView View => view;

    public KestrovaProgressDataManager Progress => progress;

    public AudioManager Audio => audio;

    public RandomSource Random => random;

    public StageType Stage { get; } = progress.currentStage;

    public ReactiveStack<IngameState> States => model.currentStatesStack;

    public bool IsPlaying => model.IsPlaying;

    public MatterLevel MatterLevel => model.matterLevel.Value;

    public ScrapLevel ScrapLevel => model.scrapLevel.Value;

    public float DeltaTime => view.Clock.DeltaTime;

    /// <summary>The squad that takes the field: in the tutorial the starting blueprints, whatever the player has chosen.</summary>
    public Squad Squad { get; } =
        progress.currentStage == StageType.Tutorial ? new Squad(progress.possessBlueprints) : progress.CurrentSquad;

    public IDisposable EveryPlayFrame(Action step) => view.EveryPlayFrame(model, step);

    public IDisposable EveryInPlay(float period, Action tick, float? first = null) => view.EveryPlayTick(model, period, tick, first);

    public void Watch<T>(Observable<T> source, Action<T> reaction) => source.Subscribe(reaction).AddTo(view);

    public void OnPush(IngameState state, Action reaction) => Watch(States.ObservePush().Where(pushed => pushed == state), _ => reaction());

    public void OnUpgrade(UpgradeType type, Action reaction) =>
        Watch(model.upgrades.ObserveAdd().Where(added => added.type == type), _ => reaction());
}
