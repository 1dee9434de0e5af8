namespace Kestrova.Platform;

/// <summary>How one of the save's files was found at the start.</summary>
internal enum Found
{
    Absent,
    File,

    /// <summary>A folder, a link, a pipe or a device stands in its place, and is never opened.</summary>
    NotAFile,

    /// <summary>A file that the player may not read: no damage, but nothing may be written over it either.</summary>
    OutOfReach,
}

/// <summary>One of the two files of the save as it was found: its bytes and time, and its values where it could be read.</summary>
internal sealed record SavedCopy(string Name, Found Found, byte[]? Bytes, OrderedDictionary<string, object>? Values, bool IsDamaged, DateTime? WrittenAt)
{
    public bool IsThere => Found != Found.Absent;

    public static SavedCopy Absent(string name) => new(name, Found.Absent, Bytes: null, Values: null, IsDamaged: false, WrittenAt: null);

    public bool HasSameBytes(SavedCopy other) => Bytes is not null && other.Bytes is not null && Bytes.AsSpan().SequenceEqual(other.Bytes);
}
