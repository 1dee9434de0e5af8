namespace Kestrova.Platform;

/// <summary>Named parameters of a picture that the renderer reads.</summary>
public sealed class Material
{
    /// <summary>Colours a rig's accent parts. Its alpha is the glow's strength, by which the other channels are multiplied too.</summary>
    public const string GROW_COLOR = "_GrowColor";

    /// <summary>How fast a repeating picture slides, in pictures a second, to the right and upward.</summary>
    public const string SCROLL_X_SPEED = "_ScrollXSpeed";
    public const string SCROLL_Y_SPEED = "_ScrollYSpeed";

    private Dictionary<string, Color>? colors;
    private Dictionary<string, float>? floats;

    /// <summary>The glow's own colour, whatever its strength; white without one.</summary>
    public Color Accent =>
        colors is not null && colors.TryGetValue(GROW_COLOR, out var glow) && glow.a > 0 ? glow * (1 / glow.a) : Color.White;

    public void SetColor(string name, Color value) => (colors ??= [])[name] = value;

    public void SetFloat(string name, float value) => (floats ??= [])[name] = value;

    public float GetFloat(string name) => floats?.GetValueOrDefault(name) ?? 0;
}
