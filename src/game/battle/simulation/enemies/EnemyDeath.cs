/*
 * Begin starts the death, with a short and a long course. The short one sets off a single blast
 * and lets the body fall. The long one, for a Boss or a HeavyFloatGun, starts a timed run of
 * blasts and the longer fall together, and FinishLongDeath closes the run. The blasts are made
 * without power.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>An enemy goes up in one harmless blast; a boss or an eliminator in a long string of them, which no pause stops.</summary>
internal sealed class EnemyDeath(Unit unit) : UnitPart(unit)
{
    private const float LINGER_SECONDS = 1;
    private const float LONG_LINGER_SECONDS = 3;
    private const float BLAST_PERIOD = 0.2f;
    /// <summary>
    /// Twelve blasts 0.2 seconds apart take about 2.4 seconds, which fits into the 3 seconds of
    /// LONG_LINGER_SECONDS; keep it so when changing any of the three.
    /// </summary>
    private const int BLAST_COUNT = 12;
    private const float BOSS_HEAP_WEIGHT = 500;
    private const float BOSS_HEAP_SIZE = 2;

    /// <summary>
    /// Only the short death asks for this; BlastSomewhere uses ExplosionL whatever the kind.
    /// </summary>
    private ProjectileType Explosion => Data.type switch
    {
        UnitType.ArtilleryGun or UnitType.ArtilleryJamming => ProjectileType.ExplosionS,
        UnitType.HeavyArmorPunch or UnitType.HeavyArmorGun => ProjectileType.ExplosionL,
        _ => ProjectileType.ExplosionM,
    };

    public void Begin()
    {
        var isEliminator = Data.type == UnitType.HeavyFloatGun;
        if (isEliminator)
        {
            Model.eliminatorKillCount.Value++;
        }

        Self.spriteRenderer.Animator.SetFinalTrigger("Die");
        if (isEliminator || Self is Boss)
        {
            Self.Repeat(BLAST_PERIOD, BLAST_COUNT, _ => BlastSomewhere(), FinishLongDeath);
            Self.Fall(LONG_LINGER_SECONDS);
        }
        else
        {
            Services.projectileFactory.Blast(Explosion, Self.Position);
            Self.Fall(LINGER_SECONDS);
        }
    }

    private void BlastSomewhere() =>
        Services.projectileFactory.Blast(ProjectileType.ExplosionL, Services.Random.PointAround(Self.Position, 0, Data.radius));

    private void FinishLongDeath()
    {
        Play("SE/Ingame/Explosion_Final");
        Self.Hide();
        if (Self is Boss)
        {
            Services.collectibleFactory.Create(CollectibleType.Matter, Self.Position, BOSS_HEAP_WEIGHT, BOSS_HEAP_SIZE);
        }
    }
}
