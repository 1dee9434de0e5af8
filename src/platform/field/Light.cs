namespace Kestrova.Platform;

/// <summary>While shown, cuts a circle out of any <see cref="Darkness"/>.</summary>
public sealed class Light : Node
{
    /// <summary>The radius at scale 1, in field units. The scales of the light and its parents multiply it.</summary>
    public const float RADIUS = 16;
}
