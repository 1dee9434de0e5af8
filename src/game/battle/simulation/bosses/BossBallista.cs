/*
 * Act runs a cycle on waitCounter: five seconds of waiting, a charge of just over three, then a
 * move along BallistaRoute, whose end sets the counter back to zero. Arm notes the armour at the
 * start of each cycle, and losing 500 from there cuts the cycle short with a dash. Completed
 * charges add up across cycles until they release a volley, which runs on its own timer while the
 * boss moves.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>Waits, charges and moves on; every third full charge is a volley at the Gate. Hurt badly enough, it flees.</summary>
public sealed class BossBallista : Boss
{
    private const float WAITING_LIMIT = 5;
    private const float CHARGE_END_TIME = 3;
    private const int SNIPE_CHARGE_LIMIT = 3;
    private const float ESCAPE_ARMOR = 500;
    private const float BOLT_PERIOD = 0.35f;
    private const int BOLT_COUNT = 3;
    private const float BOLT_SIZE = 3;

    private static readonly Vector2 GaugeOffset = new(0, 48);

    public required UnitGauge specialGauge;

    private BallistaRoute route = null!;
    private float waitCounter;
    /// <summary>
    /// Seconds spent in the current charge; zero marks its first frame.
    /// </summary>
    private float chargeCount;
    /// <summary>
    /// Armour when the cycle was armed. Zero switches the escape test off until Arm sets it again.
    /// </summary>
    private float chargeStartArmor;

    /// <summary>Set from the start of the wait, though the charge itself runs only after it.</summary>
    private bool IsCharging;
    private bool isEscaping;

    /// <summary>The charges completed since the last volley.</summary>
    public int snipeChargeCount { get; private set; }

    internal override void Fall(float lingerSeconds)
    {
        Services.Audio.StopSE(CHARGE_SOUND);
        // The gauge hangs on the follower canvas, not under the boss, so it is removed here.
        specialGauge.Destroy();
        base.Fall(lingerSeconds);
    }

    protected override void Wire()
    {
        // The route must exist before base.Wire sets Act going.
        route = new BallistaRoute(this);
        Services.Field.followerCanvas.Add(specialGauge).EveryFrameEnd(ShowGauge);
        ShowGauge();
        base.Wire();
    }

    protected override void Act()
    {
        waitCounter += Clock.DeltaTime;
        // This also holds during a move, where an escape turns the rest of the way into a dash.
        if (chargeStartArmor > 0 && chargeStartArmor - unitData.armorCurrent >= ESCAPE_ARMOR)
        {
            Escape();
        }

        if (snipeChargeCount >= SNIPE_CHARGE_LIMIT)
        {
            // Reset at once, or the next frame would start another volley.
            snipeChargeCount = 0;
            UntilFall(this.Repeat(BOLT_PERIOD, BOLT_COUNT, _ => FireBolt()));
        }

        if (waitCounter <= WAITING_LIMIT)
        {
            Arm();
        }
        else if (IsCharging)
        {
            Charge();
        }
        else if (!route.IsMoving)
        {
            // With two charges done, the next one completes the three, so the route first draws
            // among the upper spots.
            route.Start(isVolleyNext: SNIPE_CHARGE_LIMIT - snipeChargeCount <= 1);
        }
        else if (route.Advance(isEscaping) < ON_THE_SPOT)
        {
            route.End();
            (waitCounter, isEscaping) = (0, false);
        }
    }

    private void ShowGauge()
    {
        specialGauge.FollowWorld(this, Services.Field.sceneCamera, GaugeOffset);
        specialGauge.progressBar.SetProgressBar(snipeChargeCount, SNIPE_CHARGE_LIMIT, ProgressBarDisplayFormat.CurrentPerMaxWithValue);
    }

    private void Arm()
    {
        if (!IsCharging)
        {
            (IsCharging, chargeStartArmor, chargeCount) = (true, unitData.armorCurrent, 0);
        }
    }

    private void Charge()
    {
        // Sound and animation start once, before any time has been added.
        if (chargeCount == 0)
        {
            sparkleEffect.Show();
            spriteRenderer.Animator.SetTrigger("Charge");
            Services.Audio.PlaySE(CHARGE_SOUND);
        }

        if (chargeCount > CHARGE_END_TIME)
        {
            snipeChargeCount++;
            Disarm();
        }
        else
        {
            chargeCount += Clock.DeltaTime;
        }
    }

    private void Disarm()
    {
        IsCharging = false;
        sparkleEffect.Hide();
    }

    private void Escape()
    {
        Services.Audio.StopSE(CHARGE_SOUND);
        Services.Audio.PlaySE(ESCAPE_SOUND);
        spriteRenderer.Animator.ClearTrigger();
        (chargeStartArmor, isEscaping) = (0, true);
        // Pushes the counter past the waiting limit, so that Act goes straight to the route even
        // if the hit came early in the wait.
        waitCounter += WAITING_LIMIT;
        Disarm();
    }

    private void FireBolt()
    {
        Services.Audio.PlaySE("SE/Ingame/Attack_Ballista");
        spriteRenderer.Animator.SetTrigger("Attack");
        // Speed grows with the boss's own: 5 gives 3 * 5 + 15 = 30.
        var bolt = ProjectileData.Bullet(this, this.DirectionTo(Model.gate), speed: 3 * unitData.speed + 15);
        (bolt.targetUnit, bolt.size) = (Model.gate, BOLT_SIZE);
        Services.projectileFactory.Create(bolt, Position);
    }
}
