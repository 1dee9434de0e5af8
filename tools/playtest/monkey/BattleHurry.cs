namespace Kestrova.Playtest;

/// <summary>
/// Stands in for a good player, so that random presses meet the bosses and the late environments.
/// It takes matter only from the heaps that the battle drops, so it cannot carry a stage past a point where that would stick.
/// </summary>
internal sealed class BattleHurry(IngameSceneModel model, RandomSource random)
{
    private const float PERIOD = 0.5f;
    private const float LARGEST_LOAD = 30;
    private const float ENEMY_WEAR = 0.025f;
    private const float ENVIRONMENT_HASTE = 25;
    private const float EARLIEST_MATTER = 5;

    /// <summary>A third of the Gates are left to fall.</summary>
    private readonly float gateHoldsUntil = random.OneIn(3) ? random.Real(0, 120) : float.MaxValue;

    /// <summary>In half of the battles carriers die with their loads.</summary>
    private readonly bool losesLoads = random.OneIn(2);
    private float sinceLast;

    public void Advance(float seconds)
    {
        sinceLast += model.IsPlaying ? seconds : 0;
        if (sinceLast < PERIOD)
        {
            return;
        }

        sinceLast = 0;
        var (gate, elapsed) = (model.gate.unitData, model.ingameElapsedTime.Value);
        gate.armorCurrent = elapsed < gateHoldsUntil ? gate.armorMax : gate.armorCurrent - ENEMY_WEAR * gate.armorMax;
        model.currentEnvironment.Value.elapsedTime += model.currentEnvironment.Value.type == EnvironmentType.None ? 0 : ENVIRONMENT_HASTE;
        Fight();
        if (elapsed > EARLIEST_MATTER)
        {
            Haul();
        }

        // Right after the matter, so that both choices sometimes fall due at once.
        model.possessScrap.Value += random.Integer(0, 3);
    }

    private void Fight()
    {
        foreach (var enemy in model.allUnits.Enemies)
        {
            enemy.unitData.TakeDamage(ENEMY_WEAR * enemy.unitData.armorMax);
        }

        if (model.allUnits.Count > 0 && random.Pick(model.allUnits) is { IsSoldier: true, unitData.specialCondition: 0 } soldier)
        {
            soldier.unitData.specialCondition = SpecialCondition.Aura;
        }
    }

    private void Haul()
    {
        if (model.allCollectible is [{ collectibleData: var heap }, ..])
        {
            // Small loads for a small goal, or the tutorial would be won before its messages.
            var load = Math.Min(heap.weight, Math.Min(LARGEST_LOAD, model.matterLevel.Value.upperLimit / 100f) * random.Real(0, 2));
            var before = (int)heap.weight;
            heap.weight -= load;
            var arrives = heap.type == CollectibleType.Matter && !(losesLoads && random.OneIn(2));
            model.possessMatter.Value += arrives ? before - (int)heap.weight : 0;
        }
    }
}
