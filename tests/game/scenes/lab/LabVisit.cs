/*
 * Takes a headless game from the title through the main menu into the Lab, so that a test starts
 * with the scene open and its panels at hand. The constructor does the walking; Click and
 * OpenDetail then act on the scene and assert the answer as they go. Saved restarts the game and
 * so reads stored progress, while Progress is the live one.
 */
using Kestrova.Game.Lab;
using Kestrova.Game.Menus;

namespace Kestrova.Tests.Lab;

/// <summary>A player who has walked from the title into the Lab.</summary>
internal sealed class LabVisit
{
    public LabVisit(int budget = 0, bool isRich = false)
    {
        Game = isRich ? HeadlessGame.AtTitle().WithRichSave() : HeadlessGame.AtTitle();
        // Progress reads through Game, so Game has to be assigned first. This overwrites the
        // budget of a rich save too, with 0 unless the caller gives one.
        Progress.budget.Value = budget;
        Game.Click(Game.Get<TitleSceneView>().toMainMenuButton);
        Game.Click(Game.Get<MainMenuView>().toLabButton);
        View = Game.Get<LabSceneView>();
    }

    public HeadlessGame Game { get; }

    public LabSceneView View { get; }

    public KestrovaProgressDataManager Progress => Game.Progress;

    /// <summary>What a new launch would find.</summary>
    public KestrovaProgressDataManager Saved => Game.Restart().Progress;

    public BlueprintModifierPanel Page => View.blueprintModifierPanel;

    public BlueprintDetailPanel Detail => View.blueprintDetailPanel;

    public IReadOnlyList<LabSceneViewMode> Modes => Game.Get<LabSceneModel>().currentViewMode.Items;

    public LabVisit OnBlueprintPage()
    {
        Game.Click(View.nextButton);
        return this;
    }

    /// <summary>Clicks, and checks that the answer is this one sound, or none.</summary>
    public void Click(Node node, string? sound)
    {
        // Earlier sounds would otherwise be compared along with this click's.
        Game.Sound.Played.Clear();
        Game.Click(node);
        Assert.Equal(sound is null ? [] : [sound], Game.Sound.Played);
    }

    public void OpenDetail(BlueprintDisplay tile)
    {
        // A tile without its outline needs two clicks, and the first must leave the detail closed.
        if (!tile.outlineImage.Active)
        {
            Click(tile, SystemSound.ENTER);
            Assert.False(Detail.IsShown);
        }

        Click(tile, SystemSound.ENTER);
        Assert.True(Detail.IsShown);
    }
}
