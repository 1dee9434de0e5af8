namespace Kestrova.Game.Core.UI;

/// <summary>The button of every screen. Most owners act on <see cref="onPointerUp"/>.</summary>
public class GenericButton : Pressable
{
    private const float LONG_PRESS_DURATION = 2;

    // A layout gives a picture or a text to those of the three parts that it wants seen.
    public readonly Image background;
    public readonly Image contents;
    public readonly Label tmp;

    public readonly Signal onPointerUp = new();
    public readonly Signal onPointerDown = new();
    public readonly Signal onPointerEnter = new();
    public readonly Signal onPointerExit = new();
    public readonly Signal onClick = new();
    public readonly Signal onLeftClick = new();
    public readonly Signal onRightClick = new();

    /// <summary>Raised at the release of a long press, between <see cref="onPointerUp"/> and <see cref="onClick"/>.</summary>
    public readonly Signal onLongPress = new();

    private double pressedAt;

    /// <param name="underlay">What shows where a partly filled background does not reach.</param>
    public GenericButton(Node? underlay = null)
    {
        if (underlay is not null)
        {
            Add(underlay);
        }

        background = Add(new Image());
        contents = Add(new Image());
        tmp = Add(new Label());
    }

    protected override void OnPointerDown(PointerEvent report)
    {
        onPointerDown.Invoke();
        pressedAt = Clock.Time;
    }

    protected override void OnPointerUp(PointerEvent report)
    {
        onPointerUp.Invoke();
        if (Clock.Time - pressedAt >= LONG_PRESS_DURATION)
        {
            onLongPress.Invoke();
        }
    }

    protected override void OnPointerClick(PointerEvent report)
    {
        onClick.Invoke();
        (report.Button == PointerButton.Left ? onLeftClick : onRightClick).Invoke();
    }

    protected override void OnPointerEnter() => onPointerEnter.Invoke();

    protected override void OnPointerExit() => onPointerExit.Invoke();
}
