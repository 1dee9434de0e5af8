using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

/// <summary>A scene so small that random presses soon find the way out. The reset is mostly spared, or no save would grow old.</summary>
internal sealed class MenuVisit(HeadlessGame game, RandomSource random) : SceneVisit(game)
{
    private const int VISITS_PER_RESET = 10;

    private readonly Overstay stay = new(600, $"random presses lead out of {game.TopScene}");

    protected override Node? Avoided { get; } =
        game.TopScene == SceneKey.Settings && !random.OneIn(VISITS_PER_RESET)
            ? game.Get<SettingsSceneView>().resetGameDialog.yesButton
            : null;

    public override void AfterFrame(bool takesPresses) => stay.Check(takesPresses, FrameSeconds);
}
