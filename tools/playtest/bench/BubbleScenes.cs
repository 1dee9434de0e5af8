namespace Kestrova.Playtest;

/// <summary>
/// The scenes in which a player taps only soldiers done speaking and standing apart, so that every line can run its
/// time, and one can tell how many whole lines could be read; and, beside the first, the same crowd tapped anywhere.
/// </summary>
public static class BubbleScenes
{
    public static IReadOnlyList<string> Names { get; } =
    [
        "16 walking, random taps", "12 standing in a column", "a Fortress beside 10 walking", "16 walking, 40% of those tapped die",
        "20 fighting, a tap every 7 frames", "24 standing in a tight blob, tapped in bursts",
        "16 walking, taps on anyone",
    ];

    /// <summary>The scene of this name, to run a frame at a time.</summary>
    public static (HeadlessGame Game, Action Step) Make(string name, int seed)
    {
        switch (Names.ToList().IndexOf(name))
        {
            case 0:
                var random = new RandomTalk(HeadlessGame.AtTitle(seed), soldiers: 16, tapsPerSecond: 6.4f, seed: seed);
                return (random.Game, random.Step);
            case 1:
                var column = StandingTalk.Column(seed);
                return (column.Game, column.Step);
            case 2:
                var fortress = new FortressBeside(seed);
                return (fortress.Game, fortress.Step);
            case 3:
                var dying = new RandomTalk(HeadlessGame.AtTitle(seed), soldiers: 16, tapsPerSecond: 6.4f, dyingShare: 0.4f, seed: seed);
                return (dying.Game, dying.Step);
            case 4:
                var fight = new BusyFight(HeadlessGame.AtTitle(seed), soldiers: 20, seed, tapFrames: 7, isQuiet: true);
                return (fight.Game, fight.Step);
            case 5:
                var blob = StandingTalk.Blob(seed);
                return (blob.Game, blob.Step);
            case 6:
                var anyone = new RandomTalk(HeadlessGame.AtTitle(seed), soldiers: 16, tapsPerSecond: 6.4f, seed: seed, isAnyone: true);
                return (anyone.Game, anyone.Step);
            default:
                throw new ArgumentException($"There is no scene called {name}.", nameof(name));
        }
    }
}
