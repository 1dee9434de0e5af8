namespace Kestrova.Playtest;

/// <summary>Makes random gestures with the pointer, over frames of uneven length that it runs through <paramref name="step"/>.</summary>
internal sealed class Hand(HeadlessGame game, RandomSource random, GameWatch watch, Action<float> step)
{
    private const float LONG_PRESS_SECONDS = 2.2f;
    private const float OVERSHOOT = 40;

    /// <summary>From a frame that takes no time, over fast and slow displays, to a stall.</summary>
    private static readonly float[] FrameSeconds = [0, 0.001f, 1f / 144, 1f / 60, 1f / 60, 1f / 60, 1f / 30, 0.05f, 0.099f, 0.1f, 3];

    private IReadOnlyList<Pressable> inReach = [];
    private int presses;

    /// <summary>Makes one gesture, waits a little, and answers how many presses it held.</summary>
    public int Gesture()
    {
        presses = 0;
        inReach = watch.Survey();
        Action gesture = random.Integer(0, 100) switch
        {
            < 60 => () => Click(Aim(), frames: random.Integer(0, 3)),
            < 74 => DoubleClick,
            < 76 => LongPress,
            < 84 => Drag,
            < 92 => Chord,
            _ => Flurry,
        };
        gesture();
        Wait(random.Integer(1, random.OneIn(10) ? 30 : 4));
        while (game.Engine.Navigator.IsBusy && !random.OneIn(8))
        {
            Wait(1);
        }

        return presses;
    }

    private void Click(Vector2 point, int frames)
    {
        var button = AnyButton();
        Post(PointerAction.Press, point, button);
        Wait(frames);
        Post(PointerAction.Release, point, button);
    }

    private void DoubleClick()
    {
        var point = Aim();
        Click(point, frames: random.Integer(0, 2));
        Wait(random.Integer(0, 4));
        Click(point, frames: random.Integer(0, 2));
    }

    private void LongPress()
    {
        var point = Aim();
        Post(PointerAction.Press, point);
        for (var held = 0f; held < LONG_PRESS_SECONDS; held += Clock.MAX_DELTA)
        {
            step(Clock.MAX_DELTA);
        }

        Post(PointerAction.Release, point);
    }

    private void Drag()
    {
        Post(PointerAction.Press, Aim());
        for (var moves = random.Integer(1, 4); moves > 0; moves--)
        {
            Post(PointerAction.Move, Aim());
            Wait(random.Integer(0, 3));
        }

        Post(PointerAction.Release, Aim());
    }

    /// <summary>Two buttons overlap, and a release may be lost, as when the window loses the focus.</summary>
    private void Chord()
    {
        var (first, second) = (Aim(), Aim());
        Post(PointerAction.Press, first);
        Wait(random.Integer(0, 2));
        Click(second, frames: random.Integer(0, 2));
        if (random.OneIn(2))
        {
            Post(PointerAction.Release, first);
        }
    }

    /// <summary>Several clicks between two frames, all aimed at the screen as it was before the first.</summary>
    private void Flurry()
    {
        var clicks = random.Integer(2, 5);
        for (var i = 0; i < clicks; i++)
        {
            Click(Aim(), frames: 0);
        }

        Wait(clicks);
    }

    private Vector2 Aim() => random.Integer(0, 10) switch
    {
        < 7 when inReach.Count > 0 && random.Pick(inReach) is var target => random.PointIn(target.ScreenPosition, target.Size),
        < 9 when watch.Visit?.PointOfInterest() is { } point => point,
        _ => random.PointIn(new Vector2(-OVERSHOOT), Engine.ScreenSize + new Vector2(2 * OVERSHOOT)),
    };

    private PointerButton AnyButton() => random.OneIn(10) ? random.Pick(Enum.GetValues<PointerButton>()) : PointerButton.Left;

    private void Post(PointerAction action, Vector2 point, PointerButton button = PointerButton.Left)
    {
        if (action == PointerAction.Press && watch.Visit?.IsShyOf(point) == true)
        {
            return;
        }

        presses += action == PointerAction.Press ? 1 : 0;
        game.Engine.Pointer.Post(new PointerEvent(action, point, button));
    }

    private void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            step(random.Pick(FrameSeconds));
        }
    }
}
