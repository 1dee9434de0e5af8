namespace Kestrova.Desktop.Pictures;

public enum ClipMode
{
    Loop,
    Once,
    Hold,
}

/// <summary>One movement of a rig. <paramref name="Index"/> is its place in the rig's list.</summary>
public sealed record Clip(int Index, string Name, float Seconds, ClipMode Mode)
{
    public float FractionAfter(double seconds) => (float)(Mode == ClipMode.Loop ? seconds / Seconds % 1 : Math.Min(1, seconds / Seconds));
}
