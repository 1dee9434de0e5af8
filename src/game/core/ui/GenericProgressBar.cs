/*
 * Draws a bar as wide as current / max of maxBarWidth, with an optional text in a chosen format.
 * SetProgressBar and subclasses go through Draw, which raises onCurrentValueUpdated first, then
 * resizes the image, and last rewrites the text if its inputs differ from those kept in written.
 */
namespace Kestrova.Game.Core.UI;

/// <summary>A horizontal bar with an optional text. A layout places its parts.</summary>
public class GenericProgressBar : Node
{
    public readonly Image currentBar = new();
    public readonly Signal<(float Current, float Max)> onCurrentValueUpdated = new();
    public float maxBarWidth;
    public Label? progressTMP;

    private (float, float, ProgressBarDisplayFormat, float)? written;

    public void SetProgressBar(float current, float max, ProgressBarDisplayFormat format) => Draw(current, max, format, basePercent: 0);

    /// <summary>
    /// Only CurrentWithPercent adds basePercent: 200 with a half-full bar reads 250%.
    /// </summary>
    protected void Draw(float current, float max, ProgressBarDisplayFormat format, float basePercent)
    {
        onCurrentValueUpdated.Invoke((current, max));
        // A max of zero gives an empty bar, not a division by zero. Only the width is clamped, so
        // 150 of 100 fills the bar and still reads 150%.
        var share = max == 0 ? 0 : current / max;
        currentBar.Size = currentBar.Size with { X = Math.Clamp(share, 0, 1) * maxBarWidth };

        // Some bars are set on every frame; their text is made only when it can have changed.
        if (progressTMP is not null && written != (current, max, format, basePercent))
        {
            written = (current, max, format, basePercent);
            progressTMP.Text = format switch
            {
                ProgressBarDisplayFormat.CurrentWithValue => Whole(current),
                ProgressBarDisplayFormat.CurrentWithPercent => $"{Whole(basePercent + share * 100)}%",
                ProgressBarDisplayFormat.CurrentWithRestTime => TimeText.Of(max - current),
                ProgressBarDisplayFormat.CurrentPerMaxWithPercent => $"{Whole(share * 100)}% / 100%",
                _ => $"{Whole(current)} / {Whole(max)}",
            };
        }
    }

    /// <summary>
    /// Halves round away from zero, so 2.5 reads 3, where the default rounding would give 2.
    /// </summary>
    private static string Whole(float value) => $"{(long)MathF.Round(value, MidpointRounding.AwayFromZero)}";
}
