/*
 * Registers the battle simulation's objects, each as one shared instance for the scope.
 * BattleServices builds three of the factories itself, and the module hands out those same objects
 * under their own types; GateFactory is made by the container.
 */
using Autofac;

namespace Kestrova.Game.Battle.Simulation;

/// <summary>Registers the model, the field and the factories in the battle's scope.</summary>
public sealed class SimulationModule(BattleField field, BattleTemplates templates) : Module
{
    protected override void Load(ContainerBuilder builder)
    {
        builder.RegisterInstance(field);
        builder.RegisterInstance(templates);
        builder.RegisterType<IngameSceneModel>().SingleInstance();
        builder.RegisterType<WorldInputManagement>().SingleInstance();
        builder.RegisterType<BattleServices>().SingleInstance();
        builder.RegisterType<GateFactory>().SingleInstance();
        // Taken from the services, since registering the type itself would create a second factory
        // beside the one that battle objects reach through BattleServices.
        builder.Register((BattleServices services) => services.unitFactory).SingleInstance();
        builder.Register((BattleServices services) => services.projectileFactory).SingleInstance();
        builder.Register((BattleServices services) => services.collectibleFactory).SingleInstance();
    }
}
