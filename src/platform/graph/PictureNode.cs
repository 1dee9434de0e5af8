namespace Kestrova.Platform;

/// <summary>A node that shows one of the pictures in assets/art.</summary>
public abstract class PictureNode : Node
{
    protected PictureNode() => Animator = new Animator(this);

    /// <summary>The picture's name, such as "units/rabbit"; with none, nothing is drawn.</summary>
    public string? Sprite { get; set; }

    /// <summary>Multiplies the whole picture.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public Material Material { get; set; } = new();

    public Animator Animator { get; }
}
