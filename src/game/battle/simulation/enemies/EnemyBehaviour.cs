/*
 * Updates blindness, handles death, then walks, picks a target and attacks, in that order each
 * frame. Walk therefore heads for the target chosen in the frame before, while Attack uses the new
 * one. In both, hateUnit comes before targetUnit. The bosses that steer themselves are left out of
 * the walking, and the Ballista out of the attacks too.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>An enemy walks at whoever hit it, else at the nearest soldier, else at the Gate, and attacks in the way of its kind.</summary>
internal sealed class EnemyBehaviour(Unit unit) : UnitPart(unit)
{
    private const int HEAVY_GUN_SHOTS = 3;
    private const int FORTRESS_SHOTS = 7;
    private const int TOWER_SHOTS = 23;

    public void Step()
    {
        // Comes before the fallen check, so it is kept up to date for fallen enemies too. No
        // environment counts as not dark.
        Data.isBlinded = Model.currentEnvironment.Value is { IsDark: true } && !Lighting.IsLit(Self, Model);
        if (Self.IsFallen)
        {
            return;
        }

        if (!Data.HasArmor)
        {
            new EnemyDeath(Self).Begin();
            return;
        }

        ForgetBeatenFoe();
        Walk();
        // These two kinds aim at the Gate even when a soldier is nearer.
        Data.targetUnit = Data.type is UnitType.InfantryKamikaze or UnitType.BossLast ? Gate : Self.Search.NearestFoeOrGate();
        Data.attackIntervalCounter += DeltaTime;
        Attack(Data.hateUnit ?? Data.targetUnit);
    }

    private void Walk()
    {
        var foe = Data.hateUnit ?? Data.targetUnit;
        var destination = (foe ?? Gate).Position;
        var movesByItself = Data.type is UnitType.BossBallista or UnitType.BossLast;
        // An enemy stands still until its interval has passed: with an interval of 2 and the
        // counter at 1.5 it only turns.
        if (!movesByItself && Data.attackIntervalCounter > Data.attackInterval)
        {
            // With no target yet it heads for the Gate and stops at its own radius.
            Self.Motion.Approach(destination, foe is null ? Data.radius : Contact(foe));
        }

        Self.Motion.Face(destination);
    }

    private void Attack(Unit foe)
    {
        switch (Data.type)
        {
            case UnitType.InfantryGun or UnitType.ArtilleryGun:
                Self.Attacks.Fire(foe);
                break;
            case UnitType.ArtilleryJamming or UnitType.HeavyArmorPunch or UnitType.BossLast:
                Self.Attacks.WideAttack(foe, Data.attackRange);
                break;
            case UnitType.HeavyArmorGun:
                Self.Attacks.SpreadFire(foe, HEAVY_GUN_SHOTS);
                break;
            case UnitType.BossFortress:
                Self.Attacks.SpreadFire(foe, FORTRESS_SHOTS);
                break;
            case UnitType.BossTwinTower:
                Self.Attacks.SpreadFire(foe, TOWER_SHOTS);
                break;
            // The Ballista matches no case, as it fires its bolts from its own Act.
            case not UnitType.BossBallista:
                Self.Attacks.Attack(foe);
                break;
        }
    }
}
