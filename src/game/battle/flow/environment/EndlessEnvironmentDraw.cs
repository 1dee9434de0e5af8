namespace Kestrova.Game.Battle.Flow;

/// <summary>The endless stage's climate. With every draw the harsh environments grow likelier, and last longer when they come.</summary>
public sealed class EndlessEnvironmentDraw(BattleContext battle)
{
    private const float BASE_THRESHOLD = 4;
    private const float THRESHOLD_DROP = 0.3f;
    private const float MILD_WEIGHT_LOSS = 2;
    private const float HARSH_EXTRA_SECONDS = 6;
    private const float MILD_FEWER_SECONDS = 3;
    private const float SHORTEST_SECONDS = 30;

    private readonly IngameSceneModel model = battle.Model;

    /// <summary>Also sets the duration of what it draws. A draw that lands on the very end of the weights gives none.</summary>
    public EnvironmentType? Next()
    {
        var severity = 1 + model.GetUpgradeTotalInnerLevel(UpgradeType.BadEnvironment);
        var harshAbove = Math.Max(1, BASE_THRESHOLD - THRESHOLD_DROP * severity);
        foreach (var row in model.endlessEnvironmentPowers)
        {
            row.ratio = Math.Max(1, row.ratio + severity * (row.harshness > harshAbove ? 1 : -MILD_WEIGHT_LOSS));
        }

        var drawn = battle.Random.Real(0, model.endlessEnvironmentPowers.Sum(row => row.ratio));
        var runningSum = 0f;
        if (model.endlessEnvironmentPowers.FirstOrDefault(row => drawn < (runningSum += row.ratio)) is not { } chosen)
        {
            return null;
        }

        var change = severity * (chosen.harshness > harshAbove ? HARSH_EXTRA_SECONDS : -MILD_FEWER_SECONDS);
        model.endlessEnvironmentDuration = Math.Max(SHORTEST_SECONDS, model.endlessEnvironmentDuration + change);
        return chosen.type;
    }
}
