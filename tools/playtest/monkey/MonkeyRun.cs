/*
 * Plays a stream of random gestures drawn from one seed, closing and relaunching the game over one
 * in-memory storage until PRESSES is reached. Play launches the game, PlayUntilClosed presses
 * until it quits, a draw closes the window or the count is met, and Relaunch then compares the new
 * game with the closed one. One RandomSource feeds the launches, the hand and the watch, so an
 * added or moved draw changes all that follows under the same seed.
 */
using static Kestrova.Playtest.Invariant;

namespace Kestrova.Playtest;

/// <summary>One seed's presses on one save, empty for an odd seed and rich for an even one. A broken rule is thrown.</summary>
internal sealed class MonkeyRun(int seed, Coverage coverage)
{
    private const int PRESSES = 10_000;
    private const int GESTURES_PER_CLOSED_WINDOW = 6000;

    private readonly RandomSource random = new(seed);
    private readonly MemoryStorage storage = new();

    public int Seed => seed;

    public int Presses { get; private set; }

    public long Frames { get; private set; }

    public int Relaunches { get; private set; }

    public void Play()
    {
        if (seed % 2 == 0)
        {
            // Only the save matters here: it stays in the shared storage, and the loop's first
            // launch loads it.
            Launch().WithRichSave();
        }

        // The relaunch comes before the test of the count, so the last stretch of play has its
        // save checked too.
        for (var game = Launch(); Presses < PRESSES; game = Relaunch(game))
        {
            PlayUntilClosed(game);
        }
    }

    private HeadlessGame Launch() => new(random.Integer(0, int.MaxValue), storage);

    private void PlayUntilClosed(HeadlessGame game)
    {
        var watch = new GameWatch(game, random, coverage);
        var hand = new Hand(game, random, watch, Step);
        while (Presses < PRESSES && !game.Engine.Application.IsQuitting && !random.OneIn(GESTURES_PER_CLOSED_WINDOW))
        {
            Presses += hand.Gesture();
        }

        void Step(float seconds)
        {
            // A gesture may go on asking for frames after one of its presses has quit the game;
            // those are neither played nor counted.
            if (!game.Engine.Application.IsQuitting)
            {
                game.Step(seconds);
                watch.AfterFrame();
                Frames++;
            }
        }
    }

    /// <summary>A launch saves what it has loaded, so a file that comes out the same has been understood in full.</summary>
    private HeadlessGame Relaunch(HeadlessGame closed)
    {
        // Read before the launch, which saves again and would replace the very bytes to compare
        // with.
        var saved = storage.Read(SaveFile.NAME);
        var game = Launch();
        Relaunches++;
        GameWatch.RequireCleanLog(game.Log);
        Require(storage.Files.Keys.All(name => name is SaveFile.NAME or SaveFile.FALLBACK_NAME or SaveFile.DIGEST_NAME), "no save is set aside as damaged");
        if (closed.Engine.Application.IsQuitting)
        {
            Require(game.TopScene == SceneKey.Story && Holdings(game) == (0, Squad.SLOT_COUNT, 0), "a reset is followed by a first run");
        }
        else
        {
            Require(storage.Read(SaveFile.NAME).SequenceEqual(saved), "a save is loaded as it was written");
            Require(Holdings(game) == Holdings(closed), "closing the window loses no budget, blueprint or record");
        }

        return game;
    }

    private static (int Budget, int Blueprints, int Records) Holdings(HeadlessGame game) =>
        (game.Progress.budget.Value, game.Progress.possessBlueprints.Count, game.Progress.sorvaneHistories.Count);
}
