namespace Kestrova.Playtest;

/// <summary>
/// A walking crowd in which a player taps soldiers at random, so many a second, each one done speaking and standing
/// apart; or, as a player who minds none of that, any soldier, so that a tap may cut a line short or reach two
/// soldiers. Where some of those tapped die soon after, each that falls is replaced, so that the crowd keeps its size.
/// </summary>
public sealed class RandomTalk
{
    private readonly WalkingCrowd crowd;
    private readonly RandomSource random;
    private readonly float tapsPerSecond;
    private readonly float dyingShare;
    private readonly int size;
    private readonly bool isAnyone;
    private readonly List<(Unit Soldier, double At)> deaths = [];
    private float owed;

    public RandomTalk(HeadlessGame game, int soldiers, float tapsPerSecond, float dyingShare = 0, int seed = 1, bool isAnyone = false)
    {
        crowd = new WalkingCrowd(game, soldiers, talkers: 0, isTapped: true, seed);
        (random, this.tapsPerSecond, this.dyingShare, size, this.isAnyone) = (new RandomSource(seed + 100), tapsPerSecond, dyingShare, soldiers, isAnyone);
    }

    public HeadlessGame Game => crowd.Game;

    public Arena Arena => crowd.Arena;

    private double Now => Game.Engine.Clock.Time;

    public void Step()
    {
        foreach (var death in deaths.Where(death => death.At <= Now).ToList())
        {
            death.Soldier.unitData.armorCurrent = 0;
            deaths.Remove(death);
        }

        while (Arena.Model.allUnits.Allies.ToArray().Count(unit => unit.IsSoldier && !unit.IsFallen) < size)
        {
            Arena.Soldier((BlueprintType)random.Integer(0, 3), random.Real(-120, 120), random.Real(-40, 150));
        }

        // One tap a frame at most. One that finds nobody quiet waits for the next frame, but no more than two are ever
        // owed and the rest are dropped: where few soldiers are quiet, lines come less often than the rate asks.
        owed = Math.Min(owed + tapsPerSecond * HeadlessGame.FRAME, 2);
        if (owed >= 1 && (isAnyone ? AnySoldier() : QuietTaps.Pick(Arena, random)) is { } soldier)
        {
            owed--;
            QuietTaps.Tap(Arena, soldier);
            if (random.Real(0, 1) < dyingShare)
            {
                deaths.Add((soldier, Now + random.Real(0.3f, 1.5f)));
            }
        }

        crowd.Step();
    }

    private Unit? AnySoldier()
    {
        var standing = Arena.Model.allUnits.Allies.ToArray().Where(unit => unit.IsSoldier && !unit.IsFallen && unit.unitData.armorCurrent > 0).ToList();
        return standing.Count == 0 ? null : random.Pick(standing);
    }
}
