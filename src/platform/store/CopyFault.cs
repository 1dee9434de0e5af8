namespace Kestrova.Platform;

/// <summary>What is wrong with one of the save's files, in the words a warning uses.</summary>
internal enum CopyFault
{
    Missing,
    NotAFile,
    Damaged,
    CannotBeRead,
    NoSave,
    RecordsAbove,
}
