using Kestrova.Desktop.Audio;
using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

/// <summary>
/// Hurries from the title into a <see cref="Parade"/> and times its whole frames, from the one on which the loading screen
/// begins to lift. Frames come at a display's pace, so the work in the background gets no more time than it does for a player.
/// </summary>
internal sealed class HitchProbe(HeadlessGame game, OffscreenDisplay display)
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(HeadlessGame.FRAME);

    private readonly Timings menuFrames = new();
    private readonly Timings stageFrames = new();
    private Parade? parade;
    private string? longestSight;

    private bool IsStageSeen => game.Engine.Navigator is { LoadingScreen: null or { Canvas.Opacity: < 1 } } navigator
        && navigator.Loaded.Any(scene => scene.Name == KestrovaScenesManager.SceneName(SceneKey.Ingame));

    public static Figure[] Measure(int seed)
    {
        using var folder = new RichFolder(seed);
        using var display = new OffscreenDisplay(DrawProbe.WindowSize, worksAhead: true);
        using var sound = new SdlSoundOutput(AssetFolder.Shipped, display.Log);
        using var storage = new BackgroundStorage(folder.Storage, display.Log);
        return [new HitchProbe(new HeadlessGame(seed, storage, sound), display).Play()];
    }

    private Figure Play()
    {
        game.Tick = RunFrame;
        var hand = new PacedHand(game);
        hand.Rest();
        hand.Press(game.Get<TitleSceneView>().toMainMenuButton);
        hand.Press(game.Get<MainMenuView>().toIngameButton);
        hand.Press(game.Get<StageSelectView>().stageButtons.Single(button => button.stageType == StageType.Endless));
        parade = new Parade(new HeadlessBattle(game), hand);
        parade.Play();
        var remark = $"at {longestSight}; the median of {stageFrames.Count} frames is {stageFrames.Median:0.0} ms";
        return new Figure("hitch", stageFrames.Longest, "ms", Limit: 33, remark);
    }

    private void RunFrame(float seconds)
    {
        var frames = IsStageSeen ? stageFrames : menuFrames;
        var milliseconds = frames.Time(() =>
        {
            game.Engine.Tick(seconds);
            display.Show(game.Engine);
        });
        if (frames == stageFrames && milliseconds == frames.Longest)
        {
            longestSight = parade?.Sight ?? Parade.OPENING;
        }

        Thread.Sleep(TimeSpan.FromMilliseconds(Math.Max(0, Period.TotalMilliseconds - milliseconds)));
    }
}
