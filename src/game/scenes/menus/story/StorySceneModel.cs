/*
 * Reads every chapter's file when constructed; a missing file becomes an empty text, so its
 * chapter still has an entry.
 */
namespace Kestrova.Game.Menus;

public sealed class StorySceneModel(IReadOnlyList<StoryDataSet> storyDataSets, AssetFolder assets, ILog log)
{
    public readonly IReadOnlyList<StoryData> storyDataList =
        [.. storyDataSets.Select(set => new StoryData(set.chapter, assets.Exists(set.file) ? assets.ReadText(set.file) : "", log))];
}
