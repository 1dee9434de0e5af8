namespace Kestrova.Game.Core.UI;

/// <summary>A bar with marks at fractions of its length, whose percentage counts whole levels.</summary>
public sealed class GenericPeriodMarkProgressBar : GenericProgressBar
{
    public readonly Node periodMarkParent = new();

    /// <summary>Raised once for each further mark reached; of several reached at once, for the last.</summary>
    public readonly Signal<float> onReachedToPeriod = new();
    public required Func<Node> periodMarkPrefab;

    private IReadOnlyList<float> periods = [];
    private float lastPeriod;

    public GenericPeriodMarkProgressBar() => onCurrentValueUpdated.AddListener(value => SetOnReachedToPeriod(value.Current, value.Max));

    public void SetPeriods(IReadOnlyList<float> newPeriods)
    {
        periods = newPeriods;
        lastPeriod = 0;
        periodMarkParent.DestroyChildren();
        foreach (var period in periods)
        {
            periodMarkParent.Add(periodMarkPrefab()).Position = new Vector2(period * maxBarWidth, 0);
        }
    }

    public void SetProgressBar(float level, float current, float max, ProgressBarDisplayFormat format) =>
        Draw(current, max, format, basePercent: (level - 1) * 100);

    private void SetOnReachedToPeriod(float current, float max)
    {
        var reached = periods.LastOrDefault(period => current >= period * max);
        if (reached > lastPeriod)
        {
            lastPeriod = reached;
            onReachedToPeriod.Invoke(reached);
        }
    }
}
