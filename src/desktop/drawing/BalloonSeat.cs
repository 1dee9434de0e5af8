namespace Kestrova.Desktop.Drawing;

/// <summary>
/// Where one balloon stands beside its speaker, from its tip, and where it is going. It goes with its speaker; where it
/// must move, it goes no faster than a reader's eye can follow, and it never fades: a new line alone takes its place at
/// once.
/// </summary>
internal sealed class BalloonSeat(string text, Vector2 place, double now, bool isOver)
{
    /// <summary>How far it goes in one frame beyond its speaker's own move, in UI units: a reader still follows it.</summary>
    public const float STEP = 4;

    private const float LONGEST_CROWDED_SECONDS = 1;

    /// <summary>The line that it shows, and since when.</summary>
    public string Text { get; private set; } = text;

    public double LineSince { get; private set; } = now;

    /// <summary>Where it is shown, from its tip.</summary>
    public Vector2 Shown { get; private set; } = place;

    /// <summary>Where it is going, from its tip; where it is shown if it stays.</summary>
    public Vector2 Goal { get; private set; } = place;

    public bool IsMoving => Goal != Shown;

    /// <summary>Whether its line found no free place, and it was put over the balloons read longest: it is drawn over them.</summary>
    public bool IsOver { get; private set; } = isOver;

    /// <summary>The last frame in which the balloon was placed.</summary>
    public int Frame { get; private set; }

    /// <summary>Until when one that found no free place stays where it is before it looks again.</summary>
    public double CrowdedUntil { get; private set; } = double.NegativeInfinity;

    /// <summary>When one away from its own place next looks for one nearer it.</summary>
    public double NextLook { get; private set; } = double.NegativeInfinity;

    /// <summary>Shows a new line at this place at once.</summary>
    public void Say(string line, Vector2 place, double now, bool isOver)
    {
        (Text, LineSince, Shown, Goal, IsOver) = (line, now, place, place, isOver);
        (CrowdedUntil, NextLook) = (double.NegativeInfinity, double.NegativeInfinity);
    }

    /// <summary>Sets out for a place, and goes the first step of the way.</summary>
    public void Head(Vector2 place)
    {
        Goal = place;
        Step();
    }

    /// <summary>Moves toward a place by a step, no longer than <see cref="STEP"/> however far it lies, and stays there.</summary>
    public void Nudge(Vector2 place)
    {
        Goal = place;
        Step();
        Stop();
    }

    /// <summary>Goes on by a step, or stays where it is if it is where it was going.</summary>
    public void Step()
    {
        var way = Goal - Shown;
        Shown = way.Length() <= STEP ? Goal : Shown + way * (STEP / way.Length());
    }

    /// <summary>Stays where it is shown: the place that it was going to is taken.</summary>
    public void Stop() => Goal = Shown;

    /// <summary>Has found a free place, or needs none: the next time it finds none, it waits a short while again.</summary>
    public void Uncrowded() => crowdedSeconds = 0;

    /// <summary>How long it waited when it last found no free place.</summary>
    private float crowdedSeconds;

    /// <summary>
    /// Has found no free place, and stays put for a while before it looks again: at first as long as it is told, and
    /// each time it finds none again twice as long, up to <see cref="LONGEST_CROWDED_SECONDS"/>.
    /// </summary>
    public void Crowded(double now, float seconds)
    {
        crowdedSeconds = Math.Clamp(2 * crowdedSeconds, seconds, LONGEST_CROWDED_SECONDS);
        CrowdedUntil = now + crowdedSeconds;
    }

    /// <summary>Stands where nothing else does: it is drawn in its turn again.</summary>
    public void Clear() => IsOver = false;

    public void LookAgainAt(double when) => NextLook = when;

    /// <summary>Since when it has stood below its speaker, over it; at the last frame if it does not.</summary>
    public double BelowSince { get; private set; } = now;

    /// <summary>Has been placed in this frame, below its speaker or not.</summary>
    public void Placed(int frame, bool isBelow, double now)
    {
        Frame = frame;
        BelowSince = isBelow ? Math.Min(BelowSince, now) : now;
    }
}
