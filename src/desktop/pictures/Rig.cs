/*
 * Turns a picture's clip list and SVG groups into parts that can be posed for any moment. The
 * constructor reads the clips first, since the parts are built from them, then links each part to
 * its parent. Pose picks the clip that is playing, asks each part for its own pose and combines
 * that with its parent's. Nothing here changes after construction; timing comes from the node and
 * its animator.
 */
using System.Xml.Linq;

namespace Kestrova.Desktop.Pictures;

/// <summary>The moving parts and the clips of a picture, as docs/pictures.md describes them.</summary>
public sealed class Rig
{
    private readonly Clip[] clips;
    private readonly Clip? restingLoop;
    private readonly RigPart[] parts;
    /// <summary>
    /// The index of each part's parent, or -1 for a part without one.
    /// </summary>
    private readonly int[] parents;
    private readonly int[] parentsFirst;

    public Rig(string clipList, List<XElement> groups)
    {
        clips = [.. Track.Entries(clipList).Select(Track.Words).Select(ReadClip)];
        restingLoop = Find(Animator.IDLE) ?? Array.Find(clips, clip => clip.Mode == ClipMode.Loop);
        parts = [.. groups.Select(group => new RigPart(group, clips))];
        parents = [.. groups.Select(group => (string?)group.Attribute("data-parent") is { } id ? IndexOf(id) : -1)];
        // Sorted by depth, so that Pose has finished a parent before it reaches the children.
        parentsFirst = [.. Enumerable.Range(0, parts.Length).OrderBy(part => Depth(part, 0))];

        int IndexOf(string id) => groups.FindIndex(group => (string?)group.Attribute("id") == id) is >= 0 and var index
            ? index
            : throw new FormatException($"No part is called \"{id}\".");

        // Without a cycle no depth reaches parts.Length. Two parts that name each other get to
        // depth 3, which is over 2, and throw instead of recursing forever.
        int Depth(int part, int depth) => depth > parts.Length ? throw new FormatException("A part is its own ancestor.")
            : parents[part] < 0 ? depth : Depth(parents[part], depth + 1);
    }

    /// <summary>In drawing order.</summary>
    public ReadOnlySpan<RigPart> Parts => parts;

    /// <summary>Writes the pose of each part, as the node's animator wants it at the time <paramref name="now"/>.</summary>
    public void Pose(PictureNode node, double now, Span<PartPose> poses)
    {
        var age = (now - node.ShownAt) * node.Animator.Speed;
        var (clip, seconds) = Playing(node.Animator, now, age);
        var fraction = clip.FractionAfter(seconds);
        foreach (var part in parentsFirst)
        {
            var own = parts[part].Pose(clip, fraction, age);
            // The part's own transform applies first, then the parent's, which already includes
            // all its ancestors. Alphas multiply: 0.5 under 0.5 gives 0.25.
            poses[part] = parents[part] is >= 0 and var parent
                ? new PartPose(own.Transform * poses[parent].Transform, own.Alpha * poses[parent].Alpha)
                : own;
        }
    }

    private static Clip ReadClip(string[] words, int index) =>
        new(index, words[0], Track.Number(words[1]), Enum.Parse<ClipMode>(words[2], ignoreCase: true));

    private (Clip Clip, double Seconds) Playing(Animator animator, double now, double age)
    {
        var triggered = Find(animator.Trigger);
        var (clip, seconds) = triggered is null ? (clips[0], age) : (triggered, (now - animator.TriggeredAt) * animator.Speed);
        // An untriggered Loop gives way at once, so the animator's own loop can replace the first
        // clip; a triggered one keeps playing, as does Hold.
        var hasGivenWay = clip.Mode switch
        {
            ClipMode.Once => seconds >= clip.Seconds,
            ClipMode.Loop => triggered is null,
            _ => false,
        };
        // With no loop to go to, a finished Once clip stays, and FractionAfter holds it at 1.
        if (!hasGivenWay || (Find(animator.Loop) ?? restingLoop) is not { } loop)
        {
            return (clip, seconds);
        }

        // The loop starts where the clip before it ended, so that the pose does not jump.
        return (loop, clip.Mode == ClipMode.Once ? seconds - clip.Seconds : seconds);
    }

    /// <summary>
    /// Ignores case; the first of two equal names wins, and null matches nothing.
    /// </summary>
    private Clip? Find(string? name)
    {
        foreach (var clip in clips)
        {
            if (clip.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                return clip;
            }
        }

        return null;
    }
}
