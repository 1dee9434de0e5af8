/*
 * Fills a panel with the name, icon and description lines of an environment, and slides it into
 * view. The texts come from a table looked up by environment type, and the slide is a single frame
 * subscription that hides the panel on arrival. Filling and showing are separate calls, so a
 * caller fills the panel first to have it appear with the right content.
 */
namespace Kestrova.Game.Battle.Flow;

public sealed record EnvironmentSet(EnvironmentType type, string I2LKey, string icon, IReadOnlyList<string> descriptionI2LKeys);

/// <summary>Names the environment in force. It glides in from the left and is gone when it comes to rest.</summary>
public sealed class EnvironmentPanel : Node
{
    private const float START_X = -128;
    private const float EASING_PER_SECOND = 3;
    private const float ARRIVED_WITHIN = 0.1f;

    /// <summary>Stands beside the panel and stays when it is hidden.</summary>
    public required GenericButton toggleButton;
    public required Image environmentImage;
    public required Label environmentTMP;
    public required IReadOnlyList<Label> descriptionTMPs;
    public required IReadOnlyList<EnvironmentSet> environmentSets;

    private IDisposable? slide;

    public void DisplayEnvironment(EnvironmentType type, Color textColor)
    {
        // A type without a row is allowed: its image and name are switched off.
        var row = environmentSets.FirstOrDefault(set => set.type == type);
        environmentImage.Active = environmentTMP.Active = row is not null;
        if (row is null)
        {
            return;
        }

        (environmentImage.Sprite, environmentImage.Color) = (row.icon, textColor);
        (environmentTMP.Term, environmentTMP.Color) = (row.I2LKey, textColor);
        foreach (var (index, line) in descriptionTMPs.Index())
        {
            // Labels beyond the row's keys get null and are switched off, and keys beyond the
            // labels are not shown.
            line.Term = row.descriptionI2LKeys.ElementAtOrDefault(index);
            line.Active = line.Term is not null;
        }
    }

    /// <summary>
    /// Hides the base method without overriding it, so a call through a Node reference shows the
    /// panel without the glide.
    /// </summary>
    public new void Show()
    {
        Position = Position with { X = START_X };
        base.Show();
        // Only one glide may run at a time, or the panel would move faster with each call.
        slide?.Dispose();
        slide = this.EveryFrame(Glide);
    }

    private void Glide()
    {
        // Covers a share of the remaining way on each frame: at 60 frames a second 5 percent, so
        // -128 becomes -121.6. The clamp keeps a frame longer than a third of a second from
        // overshooting 0.
        Position = Position with { X = float.Lerp(Position.X, 0, Math.Clamp(EASING_PER_SECOND * Clock.DeltaTime, 0, 1)) };
        // The steps shrink with the distance, so the panel counts as arrived once it is close
        // enough; waiting for exactly 0 would keep it on screen much longer.
        if (Math.Abs(Position.X) < ARRIVED_WITHIN)
        {
            slide!.Dispose();
            Hide();
        }
    }
}
