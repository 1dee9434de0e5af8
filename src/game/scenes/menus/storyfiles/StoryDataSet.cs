namespace Kestrova.Game.Menus;

/// <summary>Says which of the assets holds a chapter.</summary>
public sealed record StoryDataSet(StoryChapter chapter, string file);
