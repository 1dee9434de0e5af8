/*
 * Measures how much memory the game's real window holds after a whole battle, against a limit of
 * 300 MB. The twin goes through the same menus and brings up its own choices to learn where the
 * buttons lie, and the window is then clicked at those places blindly. Both must therefore be on
 * the same scene at each menu press. Once the places are known the twin is left alone, and only a
 * change of the saved budget tells that the real battle is over.
 */
using System.Diagnostics;
using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

/// <summary>
/// Plays Stage 1 in the real window until the save shows that it has ended. A headless twin tells where the buttons are.
/// The player deploys for a while and then only answers the choices, so the Gate falls within a few minutes.
/// </summary>
internal sealed class MemoryProbe(WindowedGame real, HeadlessGame twin)
{
    private const double MEGABYTE = 1 << 20;

    private static readonly TimeSpan SceneChange = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan BetweenPresses = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan Deploying = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(15);

    public static Figure[] Measure(int seed)
    {
        using var folder = new RichFolder(seed);
        using var real = new WindowedGame(folder.Path);
        new WindowedTitle().Leave(real);
        var probe = new MemoryProbe(real, HeadlessGame.AtTitle(seed).WithRichSave());
        var length = probe.Fight(probe.EnterBattle(), folder.Storage);
        Thread.Sleep(SceneChange);
        var (resident, peak) = real.Memory;
        var remark = $"after {length.TotalSeconds:0} s of battle at {real.Size.Width} x {real.Size.Height}; "
            + $"the peak was {peak / MEGABYTE:0} MB";
        return [new("memory", resident / MEGABYTE, "MB", Limit: 300, remark)];
    }

    /// <summary>
    /// While this stays null the wait in Fight goes on, since null equals null; the first number to
    /// appear ends it.
    /// </summary>
    private static int? Budget(IStorage storage) => new KeyValueStore(storage, new RecordingLog()).GetInt("ProgressData/Budget");

    /// <summary>Where to press to take the first offer of the choice that is falling due.</summary>
    private static Vector2[] Answer(HeadlessBattle battle)
    {
        battle.Game.RunUntil(() => battle.OpenChoice is { IsEmpty: false });
        Vector2[] presses = [battle.OpenChoice!.Buttons.First().ScreenCentre, battle.OpenChoice.confirmButton.ScreenCentre];
        // Choosing on the twin gets this choice out of the way, so that the next call waits for
        // another one.
        battle.Choose();
        return presses;
    }

    private HeadlessBattle EnterBattle()
    {
        twin.Open(SceneKey.MainMenu);
        Go(twin.Get<MainMenuView>().toIngameButton);
        Go(twin.Get<StageSelectView>().stageButtons.Single(button => button.stageType == StageType.Stage1));
        return new HeadlessBattle(twin);
    }

    /// <summary>
    /// The window is clicked before the twin, whose own click leaves the scene that holds the
    /// button. The pause comes first, so that the window can finish its previous change of scene.
    /// </summary>
    private void Go(Node button)
    {
        Thread.Sleep(SceneChange);
        real.Click(button.ScreenCentre);
        twin.Click(button);
    }

    private TimeSpan Fight(HeadlessBattle battle, IStorage storage)
    {
        var model = battle.Model;
        Vector2[] deployments = [.. battle.View.soldierPanel.Tiles.SelectMany(tile => Enumerable.Repeat(tile.ScreenCentre, 2))];
        model.possessScrap.Value = model.scrapLevel.Value.upperLimit;
        var answers = Answer(battle);
        model.possessMatter.Value = model.matterLevel.Value.upperLimit / 2;
        answers = [.. answers, .. Answer(battle)];

        var (clock, before) = (Stopwatch.StartNew(), Budget(storage));
        while (Budget(storage) == before)
        {
            // Two answers of two presses each make four clicks, 0.25 s apart, so after the first
            // 20 s the budget is read about once a second.
            foreach (var point in clock.Elapsed < Deploying ? [.. deployments, .. answers] : answers)
            {
                real.Click(point);
                Thread.Sleep(clock.Elapsed < Patience ? BetweenPresses : throw new TimeoutException("The battle never ended."));
            }
        }

        return clock.Elapsed;
    }
}
