namespace Kestrova.Game.Battle.Flow;

/// <summary>Keeps heaps of matter on the field, except in a boss's period, where the boss comes in their place.</summary>
public sealed class MatterDrops(BattleContext battle, CollectibleFactory collectibleFactory, BossAlerts bossAlerts)
{
    private const int STAGE4_FIRST_BOSS_PERIOD = 2;
    private const float SCATTER_SPACING = 100;
    private const float SCATTER_BASE_WEIGHT = 10;
    private const float SECONDS_PER_EXTRA_WEIGHT = 100;

    private static readonly (float, float) ScatterArc = (-45, 45);
    private static readonly (float, float) ScatterReach = (120, 180);

    private readonly IngameSceneModel model = battle.Model;

    private int CollectibleCount => model.allCollectible.Count;

    public void Supply()
    {
        if (battle.Stage is StageType.Tutorial or StageType.Endless)
        {
            if (CollectibleCount <= 1)
            {
                Drop(FreeSpotAhead(), model.ingameElapsedTime.Value / SECONDS_PER_EXTRA_WEIGHT + SCATTER_BASE_WEIGHT);
            }

            return;
        }

        var isStage4 = battle.Stage == StageType.Stage4;
        var period = battle.MatterLevel.lastPeriod;
        var periodsToCome = battle.MatterLevel.periods.Count - 1 - period;
        var isBossPeriod = isStage4 ? period == STAGE4_FIRST_BOSS_PERIOD : periodsToCome == 0;

        // Rich loads can carry the matter past the next mark before the field is empty; the last boss must come all the same.
        var isFinalBossPeriod = isStage4 && periodsToCome <= 1;
        if ((isBossPeriod || isFinalBossPeriod) && CollectibleCount == 0)
        {
            bossAlerts.Start(isFinalBossPeriod);
        }

        // A boss's heap may not be enough for the mark, since loads are rounded down and lost with their carriers.
        var isHeapWanted = isBossPeriod || isFinalBossPeriod
            ? bossAlerts.IsOver && !model.allCollectible.Exists(static heap => heap.collectibleData.type == CollectibleType.Matter)
            : CollectibleCount < (isStage4 ? 2 : 1);
        if (isHeapWanted)
        {
            DropAtFixedPosition();
        }
    }

    private void DropAtFixedPosition()
    {
        var row = model.stageMatterData.First(data => data.type == battle.Stage);
        var previous = model.fixedPositionIndex;
        while (model.fixedPositionIndex == previous)
        {
            model.fixedPositionIndex = battle.Random.Integer(0, row.fixedMatterPositions.Count);
        }

        Drop(row.fixedMatterPositions[model.fixedPositionIndex], row.singleWeight);
    }

    private Vector2 FreeSpotAhead()
    {
        while (true)
        {
            var spot = battle.Random.PointAhead(model.gate, ScatterArc, ScatterReach);
            if (model.allCollectible.TrueForAll(heap => Vector2.Distance(heap.Position, spot) >= SCATTER_SPACING))
            {
                return spot;
            }
        }
    }

    private void Drop(Vector2 position, float weight) => collectibleFactory.Create(CollectibleType.Matter, position, weight);
}
