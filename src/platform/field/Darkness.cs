namespace Kestrova.Platform;

/// <summary>While shown, multiplies the field by <see cref="Shade"/> wherever no <see cref="Light"/> reaches.</summary>
public class Darkness : Node
{
    public Color Shade { get; set; } = new(0.13f, 0.14f, 0.26f);
}
