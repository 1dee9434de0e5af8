namespace Kestrova.Playtest;

/// <summary>What a person makes of the field at a glance. Enemies in the dark are left out.</summary>
internal sealed class FieldReading(IngameSceneModel model)
{
    /// <summary>An enemy that needs fewer seconds than this to have the Gate in range is a threat to it.</summary>
    private const float THREAT_SECONDS = 5;

    public IEnumerable<Unit> Soldiers => model.allUnits.Where(unit => unit.IsSoldier);

    public IEnumerable<Unit> Enemies => model.allUnits.Where(unit => unit.unitData is { faction: Faction.Enemy, isBlinded: false });

    public bool IsDark => model.currentEnvironment.Value.IsDark;

    public bool IsBossInSight => Enemies.Any(enemy => enemy is Boss || enemy.unitData.type == UnitType.HeavyFloatGun);

    public bool IsGateThreatened => Enemies.Any(enemy => (enemy.unitData.hateUnit ?? enemy.unitData.targetUnit) == model.gate
        && enemy.DistanceTo(model.gate) < model.gate.unitData.radius + enemy.unitData.attackRange + THREAT_SECONDS * enemy.unitData.speed);

    /// <summary>The share of the soldiers' armour that is gone.</summary>
    public float Wear => Soldiers.Select(unit => 1 - unit.unitData.armorCurrent / unit.unitData.armorMax).DefaultIfEmpty().Average();

    public bool IsFighting(Unit soldier) =>
        Enemies.Any(enemy => soldier.DistanceTo(enemy) < 2 * (soldier.unitData.attackRange + enemy.unitData.radius));
}
