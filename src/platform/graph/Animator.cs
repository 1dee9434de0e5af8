namespace Kestrova.Platform;

/// <summary>
/// Says which clip of a rigged picture is wanted, and since when. It does no work of its own each frame:
/// the renderer turns this into a pose. Clip names are matched without regard to case; one that the picture lacks is ignored.
/// </summary>
public sealed class Animator(Node owner)
{
    public const string IDLE = "idle";
    public const string WALK = "walk";

    private const double WALK_LINGERS = 0.12;

    private double walkedAt = double.NegativeInfinity;
    private bool isFinished;

    /// <summary>1 as drawn, 0 frozen on the first frame.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>A loop to play in place of idling and walking.</summary>
    public string? LoopOverride { get; set; }

    /// <summary>The loop that plays while no triggered clip does.</summary>
    public string Loop => LoopOverride ?? (owner.Clock.Time - walkedAt < WALK_LINGERS ? WALK : IDLE);

    /// <summary>The clip triggered last; with none, the picture's first clip runs from when the node was shown.</summary>
    public string? Trigger { get; private set; }

    public double TriggeredAt { get; private set; }

    public void SetTrigger(string clip)
    {
        if (!isFinished)
        {
            Trigger = clip;
            TriggeredAt = owner.Clock.Time;
        }
    }

    /// <summary>Triggers a clip, such as a death, that nothing later may interrupt.</summary>
    public void SetFinalTrigger(string clip)
    {
        SetTrigger(clip);
        isFinished = true;
    }

    /// <summary>Breaks off a triggered clip in favour of the loop.</summary>
    public void ClearTrigger() => Trigger = isFinished ? Trigger : null;

    /// <summary>Call on each frame in which the owner moved.</summary>
    public void Walk() => walkedAt = owner.Clock.Time;
}
