/*
 * Sets up the story scene's container, handing the list of story files to the model that the
 * presenter reads.
 */
using Autofac;

namespace Kestrova.Game.Menus;

public sealed class StorySceneLifetimeScope(StorySceneView view, IReadOnlyList<StoryDataSet> storyDataSets)
    : SceneLifetimeScope<StorySceneView, StoryScenePresenter>(view)
{
    protected override void Configure(ContainerBuilder builder)
    {
        // Autofac matches this parameter by name, so StorySceneModel's constructor parameter must
        // also be called storyDataSets.
        builder.RegisterType<StorySceneModel>().WithParameter(nameof(storyDataSets), storyDataSets).SingleInstance();
        base.Configure(builder);
    }
}
