namespace Kestrova.Platform;

/// <summary>The program as the game sees it.</summary>
public sealed class Application
{
    public string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    /// <summary>Whoever runs the frames stops once this is set.</summary>
    public bool IsQuitting { get; private set; }

    public void Quit() => IsQuitting = true;
}
