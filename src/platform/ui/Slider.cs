/*
 * Turns a press or drag into a value snapped to one of Steps + 1 even stops; setting that value
 * moves the knob, ends the fill at the knob's centre and signals a change.
 */
namespace Kestrova.Platform;

/// <summary>Picks a value from 0 to 1 in even steps. It places its own fill and knob along its width.</summary>
public sealed class Slider : Pressable
{
    public readonly Signal<float> onValueChanged = new();

    public Slider() => SinksWhenPressed = false;

    public required Node Fill { get; init; }

    public required Node Knob { get; init; }

    public required int Steps { get; init; }

    public float Value
    {
        get;
        set
        {
            // Compared before the field is overwritten; an equal value still lays out knob and
            // fill, but raises no signal.
            var hasChanged = value != field;
            field = value;
            Knob.Position = Knob.Position with { X = value * Travel };
            Fill.Size = Fill.Size with { X = Knob.Position.X + Knob.Size.X / 2 - Fill.Position.X };
            if (hasChanged)
            {
                onValueChanged.Invoke(value);
            }
        }
    }

    private float Travel => Size.X - Knob.Size.X;

    protected internal override void OnPointerDown(PointerEvent report) => OnPointerDrag(report);

    protected internal override void OnPointerDrag(PointerEvent report)
    {
        // With a width of 220 and a knob of 20, a pointer 70 in gives (70 - 10) / 200 = 0.3, which
        // 4 steps round to 0.25.
        var share = (report.Position.X - ScreenPosition.X - Knob.Size.X / 2) / Travel;
        Value = MathF.Round(Math.Clamp(share, 0, 1) * Steps) / Steps;
    }
}
