/*
 * Each frame aims at the Gate, answers lost armour with a knockback, checks the next armour mark
 * and then moves. Passing a mark sets escapePosition, which switches the movement from the Gate to
 * a refuge until a timer calls Return. periodIndex counts the marks passed, and so also sets how
 * long each retreat lasts. Speed is overwritten during a retreat and rebuilt from beforeSpeed and
 * upperSpeed at its end.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>Walks at the Gate, reeling from every hit. At four armour marks it retreats behind projectors, and returns faster.</summary>
public sealed class BossLast : Boss
{
    private const float KNOCKBACK = 15;
    private const float ESCAPE_SPEED = 100;
    private const float SPEED_GAIN_SHARE = 0.2f;
    private const float RETREAT_SECONDS = 45;
    private const float SECONDS_SAVED_PER_MARK = 5;
    private const float PROJECTOR_WEIGHT = 80;

    private static readonly IReadOnlyList<float> armorPeriods = [0.9f, 0.7f, 0.5f, 0.3f];
    private static readonly IReadOnlyList<Vector2> escapePositions = [new(-160, 350), new(160, 350), new(0, 370)];
    private static readonly IReadOnlyList<Vector2> laserProjectorPositions =
        [new(-64, 224), new(64, 224), new(-108, -16), new(108, -16), new(0, 178)];

    /// <summary>Where it is retreating to; none while it advances.</summary>
    private Vector2? escapePosition;
    private float? lastArmor;
    /// <summary>
    /// The sum of the gains from all retreats so far, added on top of beforeSpeed at each return.
    /// </summary>
    private float upperSpeed;
    private float beforeSpeed;
    private int periodIndex;

    private bool IsEscapeing => escapePosition is not null;

    protected override void Act()
    {
        // EnemyBehaviour prefers hateUnit to targetUnit, so the grudge is cleared to keep the
        // attack on the Gate.
        var gate = Model.gate;
        (unitData.targetUnit, unitData.hateUnit) = (gate, null);
        spriteUnMask.Active = !IsEscapeing;
        ReelFromHits();
        // The index is tested first, so nothing is read past the last mark. With armorMax 1000 the
        // marks are 900, 700, 500 and 300, and one frame handles one mark.
        if (periodIndex < armorPeriods.Count && unitData.armorCurrent <= unitData.armorMax * armorPeriods[periodIndex])
        {
            Retreat();
        }

        if (escapePosition is not { } refuge)
        {
            Motion.Approach(gate.Position, unitData.radius + gate.unitData.radius);
        }
        else if (Vector2.Distance(Position, refuge) < ON_THE_SPOT)
        {
            unitData.speed = 0;
        }
        else
        {
            Motion.Approach(refuge);
        }
    }

    private void ReelFromHits()
    {
        lastArmor ??= unitData.armorCurrent;
        if (unitData.armorCurrent < lastArmor)
        {
            lastArmor = unitData.armorCurrent;
            // The direction runs from the Gate to the boss, so each frame with a loss pushes it 15
            // back, however many hits landed.
            Position += KNOCKBACK * Model.gate.DirectionTo(this);
            Services.Audio.PlaySE("SE/Ingame/Attack_Knockback_Heavy");
            spriteRenderer.Animator.SetTrigger("Knockback");
        }
    }

    private void Retreat()
    {
        Services.Audio.PlaySE(ESCAPE_SOUND);
        periodIndex++;
        escapePosition = Services.Random.Pick(escapePositions);
        spriteRenderer.Animator.LoopOverride = "Retreat";
        // Walking at 10, it gains 2 and returns at 12; a second retreat begun at 12 adds 2.4,
        // giving 4.4 + 12 = 16.4.
        upperSpeed += SPEED_GAIN_SHARE * unitData.speed;
        (beforeSpeed, unitData.speed) = (unitData.speed, ESCAPE_SPEED);
        CallProjector();
        foreach (var ally in Model.allUnits.Allies)
        {
            // Soldiers put hateUnit before other targets, so clearing it stops them from chasing
            // the boss to its refuge.
            ally.unitData.hateUnit = null;
        }

        // periodIndex has already gone up, so the retreats last 40, 35, 30 and 25 seconds.
        UntilFall(this.PausableTimer(RETREAT_SECONDS - SECONDS_SAVED_PER_MARK * periodIndex, Model.isPlayNotPeek, Return));
    }

    private void Return()
    {
        escapePosition = null;
        spriteRenderer.Animator.LoopOverride = null;
        unitData.speed = upperSpeed + beforeSpeed;
        Services.Audio.PlaySE(CHARGE_SOUND);
    }

    private void CallProjector()
    {
        Services.Audio.PlaySE("SE/Ingame/Appear_LaserProjector");
        foreach (var spot in laserProjectorPositions)
        {
            // A spot whose projector still stands is skipped, so projectors don't pile up.
            if (!Model.allCollectible.Exists(heap => heap is LaserProjector && Vector2.Distance(heap.Position, spot) < ON_THE_SPOT))
            {
                Services.collectibleFactory.Create(CollectibleType.LaserProjector, spot, PROJECTOR_WEIGHT);
            }
        }
    }
}
