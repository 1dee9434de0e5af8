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
            Say($"walking 10, seed {seed}", Watch(Walking(10, seed)));
            Say($"walking 16, seed {seed}", Watch(Walking(16, seed)));
            Say($"busy fight, seed {seed}", Watch(Fight(seed)));
            foreach (var name in BubbleScenes.Names)
            {
                Say($"{name}, seed {seed}", Watch(BubbleScenes.Make(name, seed)));
            }
        }

        return 0;
    }

    /// <summary>
    /// A scene's figures, after how often its lines came and how many bubbles were up: the scenes ask for so many taps,
    /// but a tap that finds nobody to tap is lost.
    /// </summary>
    private static void Say(string scene, BalloonReadability watch) =>
        Console.WriteLine($"{scene}: {watch.Lines.Said / SECONDS:0.0} lines said a second, {watch.BalloonFrames / (float)Math.Max(1, watch.Frames):0.0} bubbles up; {watch}");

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
