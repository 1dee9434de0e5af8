using System.Drawing;

namespace Kestrova.Playtest;

/// <summary>
/// Draws crowds every frame for twenty seconds and says how well their balloons can be read and how steadily they move:
/// ten and sixteen soldiers who walk and are tapped every 1.5 s, and a busy fight; then six scenes in which a player taps
/// only soldiers done speaking and standing apart, so that every line can run its time, and a walking crowd in which
/// anyone is tapped; each says how many whole lines could be read in one go.
/// </summary>
internal static class BubblesVerb
{
    private const float SECONDS = 20;

    public static int Run(string[] args)
    {
        var seeds = args.Select(word => int.TryParse(word, out var number) ? number : (int?)null).OfType<int>().DefaultIfEmpty(1).ToList();
        foreach (var seed in seeds)
        {
            Console.WriteLine($"walking 10, seed {seed}: {Watch(Walking(10, seed))}");
            Console.WriteLine($"walking 16, seed {seed}: {Watch(Walking(16, seed))}");
            Console.WriteLine($"busy fight, seed {seed}: {Watch(Fight(seed))}");
            foreach (var name in BubbleScenes.Names)
            {
                Console.WriteLine($"{name}, seed {seed}: {Watch(BubbleScenes.Make(name, seed))}");
            }
        }

        return 0;
    }

    public static (HeadlessGame, Action) Walking(int talkers, int seed)
    {
        var crowd = new WalkingCrowd(HeadlessGame.AtTitle(seed), speakers: talkers, talkers, isTapped: true, seed);
        return (crowd.Game, crowd.Step);
    }

    public static (HeadlessGame, Action) Fight(int seed)
    {
        var fight = new BusyFight(HeadlessGame.AtTitle(seed), seed: seed);
        return (fight.Game, fight.Step);
    }

    /// <summary>Runs a crowd for twenty seconds, drawn at every frame as it is for a player.</summary>
    public static BalloonReadability Watch((HeadlessGame Game, Action Step) crowd, float seconds = SECONDS)
    {
        using var display = new OffscreenDisplay(new Size(540, 960), worksAhead: false);
        var watch = new BalloonReadability();
        for (var frame = 0; frame < seconds / HeadlessGame.FRAME; frame++)
        {
            crowd.Step();
            display.Draw(crowd.Game.Engine);
            watch.Watch(display.Renderer, crowd.Game.Engine);
        }

        return watch;
    }
}
