namespace Kestrova.Platform;

/// <summary>A picture on the canvas. A frame fills the rectangle; any other picture is fitted into it.</summary>
public sealed class Image : PictureNode
{
    /// <summary>How much of the picture shows, from the bottom up.</summary>
    public float FillAmount
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;
}
