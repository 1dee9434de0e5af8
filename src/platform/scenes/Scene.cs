namespace Kestrova.Platform;

/// <summary>One loaded scene: a field seen through a camera, and a canvas over it.</summary>
public sealed class Scene
{
    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Root.Enter(this);
        Field = Root.Add(new Node());
        Camera = Root.Add(new Camera());
        Canvas = Root.Add(new Node { Size = Engine.ScreenSize });
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Lives exactly as long as the scene.</summary>
    public Node Root { get; } = new();

    public Node Field { get; }

    public Camera Camera { get; }

    public Node Canvas { get; }
}
