namespace Kestrova.Desktop.Window;

/// <summary>Turns the window's mouse and finger events into the game's one pointer.</summary>
public sealed class PointerTranslator(Action<PointerEvent> post)
{
    private static readonly PointerEvent Departure = new(PointerAction.Move, new Vector2(-1));

    private SDL_FingerID? finger;

    /// <summary>The window's size in the units of mouse events, which on a dense display are not pixels.</summary>
    public Vector2 WindowSize { get; set; }

    /// <summary>Where the game's picture lies, in fractions of the window.</summary>
    public RectangleF Picture { get; set; }

    public void Translate(in SDL_Event report)
    {
        switch (report.Type)
        {
            // SDL echoes each touch as a mouse event and can do the reverse; only the original counts.
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when report.motion.which != SDL_TOUCH_MOUSEID:
                Post(PointerAction.Move, new Vector2(report.motion.x, report.motion.y) / WindowSize);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when report.button.which != SDL_TOUCH_MOUSEID && ButtonOf(report.button.Button) is { } button:
                var action = report.button.down ? PointerAction.Press : PointerAction.Release;
                Post(action, new Vector2(report.button.x, report.button.y) / WindowSize, button);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_MOTION or SDL_EventType.SDL_EVENT_FINGER_UP
                or SDL_EventType.SDL_EVENT_FINGER_CANCELED when report.tfinger.touchID != SDL_MOUSE_TOUCHID:
                Touch(report.Type, report.tfinger.fingerID, new Vector2(report.tfinger.x, report.tfinger.y));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE when finger is null:
                post(Departure);
                break;
        }
    }

    private static PointerButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => PointerButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => PointerButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Middle,
        _ => null,
    };

    /// <summary>The pointer follows the finger that came down last, so a resting thumb or palm does not block taps.</summary>
    private void Touch(SDL_EventType type, SDL_FingerID id, Vector2 point)
    {
        if (type == SDL_EventType.SDL_EVENT_FINGER_DOWN)
        {
            finger = Post(PointerAction.Press, point) ? id : finger;
        }
        else if (id == finger && type == SDL_EventType.SDL_EVENT_FINGER_MOTION)
        {
            Post(PointerAction.Move, point);
        }
        else if (id == finger)
        {
            finger = null;
            Post(PointerAction.Release, point);
            post(Departure);
        }
    }

    /// <summary>Passes on what happened at a point given in fractions of the window, unless it is a press on the bars.</summary>
    private bool Post(PointerAction action, Vector2 point, PointerButton button = PointerButton.Left)
    {
        if (action == PointerAction.Press && !Picture.Contains(point.X, point.Y))
        {
            return false;
        }

        post(new PointerEvent(action, (point - Picture.Location.ToVector2()) / Picture.Size.ToVector2() * Engine.ScreenSize, button));
        return true;
    }
}
