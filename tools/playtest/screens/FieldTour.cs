/*
 * Photographs the battlefield in staged scenes, each with a game of its own, so their order in Run
 * does not matter. The first four place units in an Arena, change armour, scrap or orders by hand
 * and shoot after short waits. The last two hand the stepping to WalkingCrowd and BusyFight, warm
 * the scene up and take a strip of frames to show how bubbles move. Random places come from fixed
 * seeds, so the layouts repeat from run to run.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Playtest;

/// <summary>
/// The Gate, every ordinary enemy, hauling, the skills, a crowded fight by day and by night, and bubbles at the edges, in a
/// crowd, under a panel, in a walking crowd and in a fight.
/// </summary>
public sealed class FieldTour : ITour
{
    /// <summary>
    /// The order counts: EnemiesAndGate waits for the tracer of entry 1, and Crowd draws from entry
    /// 2 onwards.
    /// </summary>
    private static readonly UnitType[] Enemies =
    [
        UnitType.HeavyArmorPunch, UnitType.HeavyFloatGun, UnitType.HeavyArmorGun, UnitType.ArtilleryGun, UnitType.BossFortressEntourage,
        UnitType.ArtilleryJamming, UnitType.InfantrySword, UnitType.InfantryGun, UnitType.InfantryKamikaze,
    ];

    public void Run(Studio studio)
    {
        EnemiesAndGate(studio);
        Crowd(studio);
        Bubbles(studio);
        TalkingCrowd(studio);
        WalkingCrowd(studio);
        Fight(studio);
    }

    private static void EnemiesAndGate(Studio studio)
    {
        var arena = new Arena(studio.NewGame());
        studio.Shoot(arena.Game, "field-gate-appears");
        // Rows of three, 84 apart across and 62 apart in height: enemy 5 stands in column 2 of row
        // 1, at (84, 148).
        var enemies = Enemies.Select((type, i) => arena.Enemy(type, (i % 3 - 1) * 84, 210 - i / 3 * 62)).ToList();
        // The shot is tied to a tracer being up, so that gunfire is in the picture. Entry 1 must
        // be a type that has one.
        arena.Game.RunUntil(() => enemies[1].tracer!.Active);
        studio.ShootIn(0.05f, arena.Game, "field-enemies");
        enemies.ForEach(enemy => enemy.unitData.armorCurrent = 0);
        studio.ShootIn(0.25f, arena.Game, "field-explosions");
        arena.Game.Run(3);
        arena.Gate.unitData.armorCurrent = 0;
        studio.ShootIn(1.7f, arena.Game, "field-gate-breaks");
    }

    private static void Crowd(Studio studio)
    {
        var arena = new Arena(studio.NewGame());
        var random = new RandomSource(seed: 2);
        arena.Heap(-70, 60, weight: 20);
        arena.Heap(80, 40, weight: 20);
        for (var i = 0; i < 15; i++)
        {
            // Soldiers 0, 4, 8 and 12 get the ranged attack, four of the fifteen, while the types
            // go round in threes.
            var ability = i % 4 == 0 ? AbilityIdentifier.RangeAttack : AbilityIdentifier.Adaptability;
            arena.Soldier((BlueprintType)(i % 3), random.Real(-120, 120), random.Real(20, 110), ability);
        }

        studio.ShootIn(1.5f, arena.Game, "field-hauling");
        for (var i = 0; i < 20; i++)
        {
            // Index 2 + i % 7 runs from 2 to 8 and starts over, which leaves out the first two
            // entries: enemy 6 takes entry 8 and enemy 7 takes entry 2 again.
            arena.Enemy(Enemies[2 + i % 7], random.Real(-120, 120), random.Real(110, 230)).unitData.armorCurrent = 400;
        }

        // Given only after the hauling shot, since the order turns the soldiers from the heaps to
        // the enemies.
        arena.Model.currentOrders.Value = OrderType.Combat;
        studio.ShootIn(4.3f, arena.Game, "field-crowd");
        arena.Battle.Get<EnvironmentCycle>().Begin(EnvironmentType.Blind, duration: 0);
        studio.ShootIn(3, arena.Game, "field-darkness");
        arena.UseSkill(SkillType.DispersedOrder);
        studio.ShootIn(0.15f, arena.Game, "field-dispersed");
        arena.UseSkill(SkillType.BarrierField);
        studio.ShootIn(0.5f, arena.Game, "field-barrier");
    }

    private static void Bubbles(Studio studio)
    {
        var arena = new Arena(studio.NewGame());
        // The two soldiers stand near the left and right edges and the dummy high up, where a
        // bubble has the least room.
        Unit[] speakers = [arena.Dummy(-90, 240), arena.Soldier(BlueprintType.F, 125, 130), arena.Soldier(BlueprintType.R, -125, 20)];
        Array.ForEach(speakers, speaker => arena.Tap(speaker.Position));
        arena.UseSkill(SkillType.EnergyTransfer);
        studio.ShootIn(0.9f, arena.Game, "field-bubbles");
    }

    /// <summary>Everyone speaks at once, and every line can still be read; then a panel opens over them all.</summary>
    private static void TalkingCrowd(Studio studio)
    {
        var arena = new Arena(studio.NewGame());
        var random = new RandomSource(seed: 3);
        var speakers = new List<Unit> { arena.Enemy(UnitType.BossFortress, 40, 150) };
        for (var i = 0; i < 9; i++)
        {
            speakers.Add(arena.Soldier((BlueprintType)(i % 3), random.Real(-70, 70), random.Real(-30, 60)));
        }

        // Standing still keeps the crowd packed and each tap on its speaker.
        speakers.ForEach(speaker => speaker.unitData.speed = 0);
        // The fortress speaks through Announce and is skipped by the taps, so it must stay first
        // in the list.
        speakers[0].Bubble.Announce();
        speakers.Skip(1).ToList().ForEach(speaker => arena.Tap(speaker.Position));
        studio.ShootIn(0.5f, arena.Game, "field-bubbles-crowd");

        arena.Model.scrapLevel.Value = new ScrapLevel(level: 10, StageType.Stage1);
        // A full level opens the level-up panel while the bubbles, half a second old by now, are
        // still up.
        arena.Model.possessScrap.Value = arena.Model.scrapLevel.Value.upperLimit;
        studio.ShootIn(0.5f, arena.Game, "field-bubbles-under-panel");
    }

    /// <summary>Ten soldiers haul and talk, a fifth of a second between frames: each bubble keeps to its speaker.</summary>
    private static void WalkingCrowd(Studio studio)
    {
        var game = studio.NewGame();
        var crowd = new WalkingCrowd(game, speakers: 10, talkers: 10, isTapped: true);
        // Twelve steps are a fifth of a second, so these 150 let the crowd walk for two and a half
        // seconds before the first frame.
        studio.Warm(game, steps: 150, crowd.Step);

        studio.ShootStrip(game, "field-bubbles-walking", frames: 6, stepsApart: 12, crowd.Step);
    }

    /// <summary>A fight with sixteen bubbles up, a tenth of a second between frames: every line can be read.</summary>
    private static void Fight(Studio studio)
    {
        var game = studio.NewGame();
        var fight = new BusyFight(game, soldiers: 13);
        // Three seconds of fighting, at six steps to a tenth of a second, fill the field with
        // bubbles before the strip starts.
        studio.Warm(game, steps: 180, fight.Step);

        studio.ShootStrip(game, "field-bubbles-fight", frames: 6, stepsApart: 6, fight.Step);
    }
}
