namespace Kestrova.Game.Battle.Simulation;

/// <summary>Crawls forward, and keeps topping up its escort.</summary>
public sealed class BossFortress : Boss
{
    private const float TOP_UP_PERIOD = 4;
    private const int THIN_ESCORT = 2;
    private const int ESCORT_BUDGET = 4;

    private float bossCounter;

    private int EscortCount => Model.allUnits.CountOf(UnitType.BossFortressEntourage);

    protected override void Act()
    {
        bossCounter += Clock.DeltaTime;
        if (bossCounter < TOP_UP_PERIOD || EscortCount > THIN_ESCORT)
        {
            return;
        }

        // Each new escort counts twice against the budget, so a top-up brings one or two.
        bossCounter = 0;
        for (var made = 0; made < ESCORT_BUDGET - EscortCount; made++)
        {
            var spot = Services.Random.PointAround(Position, unitData.radius, 2 * unitData.radius);
            Services.unitFactory.CreateEnemy(UnitType.BossFortressEntourage, spot);
        }
    }
}
