namespace Kestrova.Playtest;

/// <summary>
/// Soldiers who stand still where they are put and are tapped in turn: a column tapped one after another, or a tight
/// blob tapped in bursts. Only one done speaking is tapped, so that each line runs its time.
/// </summary>
public sealed class StandingTalk
{
    private readonly Arena arena;
    private readonly List<Unit> soldiers;
    private readonly int everyFrames;
    private readonly int burst;
    private readonly int burstFrames;
    private int frame;
    private int next;

    /// <param name="everyFrames">How many frames lie between two taps of a burst.</param>
    /// <param name="burst">How many taps a burst holds, and <paramref name="burstFrames"/> how often one begins.</param>
    private StandingTalk(HeadlessGame game, IEnumerable<Vector2> places, int everyFrames, int burst, int burstFrames)
    {
        arena = new Arena(game);
        soldiers = [.. places.Select((place, i) => arena.Soldier((BlueprintType)(i % 3), place.X, place.Y))];
        soldiers.ForEach(soldier => soldier.unitData.speed = 0);
        (this.everyFrames, this.burst, this.burstFrames) = (everyFrames, burst, burstFrames);
    }

    public HeadlessGame Game => arena.Game;

    /// <summary>Twelve in a column, tapped from the top down, one every eleven frames.</summary>
    public static StandingTalk Column(int seed) =>
        new(HeadlessGame.AtTitle(seed), Enumerable.Range(0, 12).Select(i => new Vector2(0, 170 - 20 * i)), everyFrames: 11, burst: 1, burstFrames: 11);

    /// <summary>Twenty-four in a tight blob just apart enough to be tapped one by one, eight taps at a time every 1.1 s.</summary>
    public static StandingTalk Blob(int seed)
    {
        var random = new RandomSource(seed);
        var places = Enumerable.Range(0, 24).Select(i => new Vector2(-60 + 24 * (i % 6) + random.Real(-3, 3), 20 + 24 * (i / 6) + random.Real(-3, 3)));
        return new(HeadlessGame.AtTitle(seed), places, everyFrames: 3, burst: 8, burstFrames: 66);
    }

    public void Step()
    {
        arena.Gate.unitData.armorCurrent = arena.Gate.unitData.armorMax;
        arena.Model.possessMatter.Value = 0;
        var inBurst = frame % burstFrames;
        if (inBurst % everyFrames == 0 && inBurst / everyFrames < burst)
        {
            // The next in turn that is done speaking; none where all are still talking.
            var quiet = Enumerable.Range(0, soldiers.Count).Select(i => soldiers[(next + i) % soldiers.Count]).FirstOrDefault(soldier => QuietTaps.CanTap(arena, soldier));
            if (quiet is not null)
            {
                next = (soldiers.IndexOf(quiet) + 1) % soldiers.Count;
                QuietTaps.Tap(arena, quiet);
            }
        }

        Game.Step();
        frame++;
    }
}
