/*
 * Registers with Autofac what a battle scene is built from: the simulation module and two
 * ready-made objects handed in by the creator, then the flow classes, which the container
 * constructs by filling in their constructor parameters.
 */
using Autofac;

namespace Kestrova.Game.Battle.Flow;

public sealed class IngameSceneLifetimeScope(IngameSceneView view) : SceneLifetimeScope<IngameSceneView, IngameScenePresenter>(view)
{
    public required SimulationModule simulation;
    public required PlanetTerrainFactory planetTerrainFactory;
    public required GenericXYFollowing follower;

    protected override void Configure(ContainerBuilder builder)
    {
        base.Configure(builder);
        builder.RegisterModule(simulation);
        builder.RegisterInstance(planetTerrainFactory);
        builder.RegisterInstance(follower);
        // As each is single, the BattleResult that the presenter sets up is the very one that
        // IngameCycle concludes. The order of this list does not set the order in which the rules
        // run; IngameScenePresenter.Start does.
        builder.RegisterTypes(
            typeof(BattleContext), typeof(IngameCycle), typeof(GateKeeper), typeof(Deployment), typeof(Auras),
            typeof(EnemySpawner), typeof(EliminatorPressure), typeof(EnemyArrivals),
            typeof(Economy), typeof(MatterDrops), typeof(BossAlerts),
            typeof(ChoiceQueue), typeof(LevelUpChoice), typeof(StrategicCommandChoice), typeof(GateSkillButtons),
            typeof(EnvironmentCycle), typeof(EndlessEnvironmentDraw), typeof(EnvironmentEffects), typeof(EnvironmentVisuals),
            typeof(BattleResult), typeof(InsigniaWatch), typeof(BattleControls), typeof(BattleGauges), typeof(SquadTiles),
            typeof(BattleMusic), typeof(TutorialScript)).SingleInstance();
    }
}
