namespace Kestrova.Platform;

/// <summary>One of the two files of the save as it was found: its bytes, and its values where it could be read.</summary>
internal sealed record SavedCopy(string Name, bool IsThere, byte[]? Bytes, OrderedDictionary<string, object>? Values, bool IsDamaged)
{
    public static SavedCopy Absent(string name) => new(name, IsThere: false, Bytes: null, Values: null, IsDamaged: false);

    public bool HasSameBytes(SavedCopy other) => Bytes is not null && other.Bytes is not null && Bytes.AsSpan().SequenceEqual(other.Bytes);
}
