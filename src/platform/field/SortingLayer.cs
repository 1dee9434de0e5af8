namespace Kestrova.Platform;

/// <summary>The field's drawing order, back to front. The canvas is drawn over all of it.</summary>
public enum SortingLayer
{
    Ground,
    Heaps,

    /// <summary>Sorted by the y of their <see cref="FieldBody"/>, the nearer ones last.</summary>
    Units,
    Effects,
    Darkness,

    /// <summary>What darkness must not hide.</summary>
    Glare,
}
