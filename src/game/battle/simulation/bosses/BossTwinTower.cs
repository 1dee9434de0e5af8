/*
 * Each tower runs its own barrier clock and looks up the other among the enemies to learn whether
 * it may raise one. A barrier is up while barrierTimeCount is below barrierTimeLimit, and a limit
 * of zero means none is running. Act undoes damage first, then advances the clock, then lets
 * TakeTurns start or end a barrier. Seven seconds into a barrier the tower sinks and comes up at
 * another spot.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>One of a pair that take turns behind a barrier, and change places under it. The survivor fires faster.</summary>
public sealed class BossTwinTower : Boss
{
    /// <summary>Where a tower may stand. The pair arrives on the first two.</summary>
    public static readonly IReadOnlyList<Vector2> bossPositions =
        [new(-108, 160), new(108, 160), new(-48, 208), new(48, 208), new(-78, 64), new(78, 64)];

    private const int SHORTEST_BARRIER = 10;
    private const int LONGEST_BARRIER = 14;
    private const float HIDE_AFTER = 7;
    private const float HIDDEN_SECONDS = 0.5f;
    private const float SPOT_TAKEN_WITHIN = 1;

    private float barrierTimeCount;
    private float barrierTimeLimit;
    private float barrierStartArmor;
    /// <summary>
    /// Stays true after the tower has risen, until the barrier ends, so it changes place once per
    /// barrier.
    /// </summary>
    private bool IsHide;

    public bool IsBarrier => barrierTimeCount < barrierTimeLimit;

    public bool IsTwinLive => Twin() is not null;

    internal override bool IsShielded => IsBarrier && IsTwinLive;

    protected override void Wire()
    {
        base.Wire();
        spriteRenderer.Animator.SetTrigger("Appear");
    }

    protected override void Act()
    {
        // Damage under the barrier is taken back: raised at 300 and hit down to 280, armour
        // returns to 300. Without a living twin the hits count.
        if (IsShielded && unitData.armorCurrent < barrierStartArmor)
        {
            Services.Audio.PlaySE("SE/Ingame/Barrier_Guard");
            unitData.armorCurrent = barrierStartArmor;
        }

        barrierTimeCount += Clock.DeltaTime;
        if (Twin() is { } twin)
        {
            TakeTurns(twin);
        }
        else
        {
            unitData.attackInterval = unitData.attackRapidInterval;
        }

        // The shortest barrier is 10 seconds, so sinking at 7 and rising half a second later fits
        // inside it.
        if (IsBarrier && !IsHide && barrierTimeCount >= HIDE_AFTER)
        {
            Sink();
        }

        // The barrier holds while the tower sinks and rises, so it stays in sight.
        sparkleEffect.Active = IsBarrier;
    }

    private BossTwinTower? Twin()
    {
        foreach (var enemy in Model.allUnits.Enemies)
        {
            if (enemy is BossTwinTower tower && tower != this)
            {
                return tower;
            }
        }

        return null;
    }

    private void TakeTurns(BossTwinTower twin)
    {
        if (barrierTimeLimit <= 0 && !twin.IsBarrier && unitData.HasArmor)
        {
            // The upper bound is exclusive, so the barrier lasts 10 to 14 whole seconds.
            barrierTimeLimit = Services.Random.Integer(SHORTEST_BARRIER, LONGEST_BARRIER + 1);
            barrierStartArmor = unitData.armorCurrent;
            Services.Audio.PlaySE("SE/Ingame/Skill_BarrierField");
            Looks.flash.StartFor(Color.Yellow, barrierTimeLimit);
        }

        // While the twin holds the barrier the limit is zero, so this resets the count every frame
        // and the next barrier starts with a fresh clock.
        if (barrierTimeCount > barrierTimeLimit)
        {
            (barrierTimeCount, barrierTimeLimit, IsHide) = (0, 0, false);
        }
    }

    private void Sink()
    {
        var nextPosition = DrawSpot();
        IsHide = true;
        spriteRenderer.Animator.SetTrigger("Hide");
        // The move waits until the tower is hidden; UntilFall cancels it if the tower falls first.
        UntilFall(this.PausableTimer(HIDDEN_SECONDS, Model.isPlayNotPeek, () =>
        {
            Position = nextPosition;
            spriteRenderer.Animator.SetTrigger("Appear");
        }));
    }

    private Vector2 DrawSpot()
    {
        var twin = Twin();
        // The two towers can rule out at most two of the six spots, so a free one remains to be
        // drawn.
        while (true)
        {
            var spot = Services.Random.Pick(bossPositions);
            if (twin is null || Math.Min(Vector2.Distance(spot, Position), Vector2.Distance(spot, twin.Position)) >= SPOT_TAKEN_WITHIN)
            {
                return spot;
            }
        }
    }
}
