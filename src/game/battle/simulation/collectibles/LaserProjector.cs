/*
 * Every ten seconds of play a roulette starts: ten ticks draw a target, ten more blink its mark,
 * and after a second of aiming the beam is fired. That takes about three seconds, so it ends well
 * before the next round. targetUnit carries the choice from Tick to Fire, and StandDown clears it
 * between rounds and when the heap vanishes.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>The last boss's turret. Until it is carried off, it keeps drawing one of the player's units by lot and firing at it.</summary>
public sealed class LaserProjector : Collectible
{
    private const string SELECT_SOUND = "SE/Ingame/Attack_SelectingTarget";
    private const float ROULETTE_TIME_LIMIT = 10;
    private const float TICK_SECONDS = 0.1f;
    private const int ROULETTE_LIMIT = 10;
    private const int BLINKS = 10;
    private const float AIM_SECONDS = 1;
    private const float BEAM_POWER = 50;
    private const float BEAM_RADIUS = 1;
    private const float BEAM_SECONDS = 1.5f;

    /// <summary>
    /// Holds the ticking first and the aiming timer after it, so one Dispose stops whichever is
    /// running.
    /// </summary>
    private IDisposable? rouletteDisposable;
    private Unit? targetUnit;
    private float rouletteTimeCount;
    private int rouletteCount;

    internal override void Construct(BattleServices services, CollectibleData data)
    {
        base.Construct(services, data);
        this.EveryPlayFrame(services.Model, Count);
    }

    protected override void Vanish()
    {
        // Runs before the heap is destroyed, so that no unit keeps its mark and no shot follows.
        StandDown();
        base.Vanish();
    }

    private void Count()
    {
        rouletteTimeCount += Clock.DeltaTime;
        if (rouletteTimeCount >= ROULETTE_TIME_LIMIT)
        {
            rouletteTimeCount = 0;
            Roulette();
        }
    }

    private void Roulette()
    {
        StandDown();
        rouletteCount = 0;
        rouletteDisposable = this.EveryPlayTick(Services.Model, TICK_SECONDS, Tick);
    }

    private void StandDown()
    {
        rouletteDisposable?.Dispose();
        Mark(false);
        targetUnit = null;
    }

    private void Tick()
    {
        if (++rouletteCount <= ROULETTE_LIMIT)
        {
            var candidates = Services.Model.allUnits.AlliesAndGate;
            // The last draw loses its mark before the next is made; the same unit may be drawn
            // again.
            Mark(false);
            targetUnit = candidates[Services.Random.Integer(0, candidates.Length)];
            Mark(true);
        }
        else
        {
            // By the count, not by the mark, which another projector on the same target may have turned over.
            Mark(rouletteCount % 2 == 0);
        }

        if (rouletteCount == ROULETTE_LIMIT + BLINKS)
        {
            rouletteDisposable!.Dispose();
            rouletteDisposable = this.PausableTimer(AIM_SECONDS, Services.Model.isPlayNotPeek, Fire);
        }
    }

    private void Mark(bool isOn)
    {
        targetUnit?.unitData.isTargeted = isOn;
        if (isOn)
        {
            Services.Audio.PlaySE(SELECT_SOUND);
        }
    }

    private void Fire()
    {
        Mark(false);
        Services.Audio.PlaySE("SE/Ingame/Attack_Laser");
        // The target may have gone during the second of aiming; then no beam is made.
        if (targetUnit.IsPresent())
        {
            var beam = new ProjectileData(ProjectileType.Laser, Faction.Enemy, BEAM_POWER, BEAM_RADIUS)
            {
                direction = this.DirectionTo(targetUnit),
                remainingTime = BEAM_SECONDS,
            };
            Services.projectileFactory.Create(beam, Position);
            spriteRenderer.Animator.SetTrigger("Attack");
        }
    }
}
