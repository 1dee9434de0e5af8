using R3;

namespace Kestrova.Platform;

/// <summary>Hands pointer events to the topmost node under the pointer, in the topmost scene.</summary>
public sealed class PointerRouter(SceneNavigator navigator)
{
    /// <summary>
    /// How long a new scene, or a panel or dialog that the player's press has just opened, takes no press: long enough
    /// for the rest of a tap or a double click aimed at what was there before, short enough that nobody waits for it.
    /// </summary>
    public const float SETTLE_SECONDS = 0.3f;

    /// <summary>
    /// How long a panel that the game has opened by itself takes no press: about the time a person needs to see it
    /// and hold back a tap that was already on its way to the field.
    /// </summary>
    public const float UNBIDDEN_SETTLE_SECONDS = 0.5f;

    private readonly Queue<PointerEvent> pending = new();
    private readonly Subject<Vector2> presses = new();
    private Pressable? pressed;
    private Pressable? hovered;
    private PointerEvent press;

    /// <summary>Where the left button or a finger came down, whatever lies there.</summary>
    public Observable<Vector2> Presses => presses;

    /// <summary>Queues an event for the next frame.</summary>
    public void Post(PointerEvent report) => pending.Enqueue(report);

    /// <summary>What would take a press at this point of the screen now.</summary>
    public Pressable? PressableAt(Vector2 point) =>
        navigator is { IsBusy: false, Top: { } scene } ? Hit(scene.Canvas, point) as Pressable : null;

    /// <summary>How long a panel takes no press once it has come into view.</summary>
    public static float SettleSeconds(PanelOpening opening) => opening switch
    {
        PanelOpening.OnPress => SETTLE_SECONDS,
        PanelOpening.ByItself => UNBIDDEN_SETTLE_SECONDS,
        _ => 0,
    };

    /// <summary>Whether a press on this node would be held back, since a panel or dialog that it lies in has only just opened.</summary>
    public bool IsSettling(Node node) => node.Clock.Time < SettledAt(node);

    /// <summary>When the panels and dialogs that the node lies in have all settled, on the frame clock.</summary>
    private static double SettledAt(Node node)
    {
        var settledAt = double.NegativeInfinity;
        for (var panel = node; panel is not null; panel = panel.Parent)
        {
            if (panel.Opening != PanelOpening.None)
            {
                settledAt = Math.Max(settledAt, OpenedAt(panel) + SettleSeconds(panel.Opening));
            }
        }

        return settledAt;
    }

    /// <summary>A panel comes into view when it or anything above it is shown.</summary>
    private static double OpenedAt(Node panel)
    {
        var openedAt = panel.ShownAt;
        for (var above = panel.Parent; above is not null; above = above.Parent)
        {
            openedAt = Math.Max(openedAt, above.ShownAt);
        }

        return openedAt;
    }

    /// <summary>Stops after a release: what one click sets off has settled before the next is looked at, a frame later.</summary>
    internal void Deliver()
    {
        while (pending.TryDequeue(out var report))
        {
            Hover(PressableAt(report.Position));
            switch (report.Action)
            {
                case PointerAction.Press:
                    Press(report);
                    break;
                case PointerAction.Release:
                    Release(report);
                    return;
                default:
                    pressed.OrNone()?.OnPointerDrag(report);
                    break;
            }
        }
    }

    private static Node? Hit(Node node, Vector2 pointInParent)
    {
        if (!node.Active)
        {
            return null;
        }

        var point = pointInParent - node.Position;
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (Hit(node.Children[i], point) is { } hit)
            {
                return hit;
            }
        }

        var isInside = point is { X: >= 0, Y: >= 0 } && point.X < node.Size.X && point.Y < node.Size.Y;
        return node.BlocksPointer && isInside ? node : null;
    }

    private void Hover(Pressable? target)
    {
        if (target == hovered)
        {
            return;
        }

        hovered?.IsHovered = false;
        hovered.OrNone()?.OnPointerExit();
        hovered = target;
        hovered?.IsHovered = true;
        hovered?.OnPointerEnter();
    }

    private void Press(PointerEvent report)
    {
        pressed?.IsPressed = false;

        // A press held back is not a press at all: the button neither sinks nor answers at the release.
        (pressed, press) = (hovered is { } target && IsSettling(target) ? null : hovered, report);
        pressed?.IsPressed = true;
        pressed?.OnPointerDown(report);
        if (report.Button == PointerButton.Left && !navigator.IsBusy)
        {
            presses.OnNext(report.Position);
        }
    }

    private void Release(PointerEvent report)
    {
        if (pressed is not { } target || report.Button != press.Button)
        {
            return;
        }

        pressed = null;
        target.IsPressed = false;

        // A panel that opened over the button while it was held has taken the press away from it.
        var isOver = hovered == target;
        if (!isOver && PressableAt(press.Position) != target)
        {
            return;
        }

        target.OnPointerUp(report);
        if (isOver)
        {
            target.OnPointerClick(report);
        }
    }
}
