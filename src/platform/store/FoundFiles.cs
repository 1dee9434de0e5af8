namespace Kestrova.Platform;

/// <summary>What the start finds of the save: both copies, what the game remembers writing, and why the folder cannot be listed, if it cannot.</summary>
internal sealed record FoundFiles(SavedCopy Save, SavedCopy LastGood, OwnWrites.Vouched Own, string? Unlisted);
