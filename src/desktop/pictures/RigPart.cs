using System.Xml.Linq;

namespace Kestrova.Desktop.Pictures;

/// <summary>Where a part stands in its picture's own units, and how much of it shows.</summary>
public readonly record struct PartPose(Matrix3x2 Transform, float Alpha);

/// <summary>One top-level group of a rig, with what each clip does to it.</summary>
public sealed class RigPart
{
    private readonly Vector2 pivot;
    private readonly float restingAlpha;
    private readonly Track[][] tracksByClip;
    private readonly Track[] always = [];
    private readonly float alwaysSeconds;

    public RigPart(XElement group, IEnumerable<Clip> clips)
    {
        pivot = new Vector2(Array.ConvertAll(Track.Words(Data("pivot") ?? "0 0"), Track.Number));
        restingAlpha = Track.Number(Data("alpha") ?? "1");
        IsAccent = Data("tint") == "accent";
        IsAdditive = Data("blend") == "add";
        tracksByClip = [.. clips.Select(clip => Track.ParseAll(Data(clip.Name)))];
        if (Data("always")?.Split(';', 2) is [var seconds, var tracks])
        {
            (alwaysSeconds, always) = (Track.Number(seconds), Track.ParseAll(tracks));
        }

        string? Data(string name) => (string?)group.Attribute("data-" + name);
    }

    public bool IsAccent { get; }

    public bool IsAdditive { get; }

    /// <summary>The pose relative to the parent, at a fraction of a clip and <paramref name="age"/> seconds into its own loop.</summary>
    public PartPose Pose(Clip clip, float fraction, double age)
    {
        var tracks = tracksByClip[clip.Index];
        if (tracks.Length + always.Length == 0)
        {
            return new PartPose(Matrix3x2.Identity, restingAlpha);
        }

        Span<float> channels = [0, 0, 0, 1, 1, 1, restingAlpha];
        foreach (var track in always)
        {
            channels[(int)track.Channel] = track.ValueAt((float)(age / alwaysSeconds % 1));
        }

        foreach (var track in tracks)
        {
            channels[(int)track.Channel] = track.ValueAt(fraction);
        }

        var scale = channels[(int)Channel.Scale] * new Vector2(channels[(int)Channel.Sx], channels[(int)Channel.Sy]);
        var shift = new Vector2(channels[(int)Channel.X], channels[(int)Channel.Y]);
        return new PartPose(Transforms.About(pivot, scale, channels[(int)Channel.Rotate], shift), channels[(int)Channel.Alpha]);
    }
}
