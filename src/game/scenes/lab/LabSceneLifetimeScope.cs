/*
 * Registers the Lab's model, pages and helpers in the container, after the base registrations.
 * They are single instances because they share state: a second LabSceneModel would have its own
 * view stack and selections.
 */
using Autofac;

namespace Kestrova.Game.Lab;

public sealed class LabSceneLifetimeScope(LabSceneView view) : SceneLifetimeScope<LabSceneView, LabScenePresenter>(view)
{
    protected override void Configure(ContainerBuilder builder)
    {
        base.Configure(builder);
        builder.RegisterTypes(
            typeof(LabSceneModel),
            typeof(GateUpgradePage),
            typeof(BlueprintPage),
            typeof(BlueprintTiles),
            typeof(BlueprintChallenge),
            typeof(BlueprintDetailOverlay),
            typeof(ColorPicker)).SingleInstance();
    }
}
