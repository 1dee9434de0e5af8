/*
 * Covers the settings scene, opened over the title: volumes, interface language and the full
 * reset. The constructor opens the scene by a click, and the tests compare the live state with
 * that of a restarted game to tell what has been stored. The title view is kept because the scene
 * below must follow language changes as well.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Tests.Menus;

public sealed class SettingsSceneTests
{
    private readonly HeadlessGame game = HeadlessGame.AtTitle();
    private readonly TitleSceneView title;
    private readonly SettingsSceneView view;

    public SettingsSceneTests()
    {
        title = game.Get<TitleSceneView>();
        // Cleared before the opening click, so the sound lists below begin with that click's
        // ENTER.
        game.Sound.Played.Clear();
        game.Click(title.toSettingsButton);
        view = game.Get<SettingsSceneView>();
    }

    [Fact]
    public void VolumesChangeAtOnceAndAreStoredOnLeaving()
    {
        var (music, effects) = (view.bgmVolumeSlider, view.seVolumeSlider);
        Assert.Equal(("05", "05"), (music.volumeDisplay.Text, effects.volumeDisplay.Text));

        // One pixel inside the near corner gives the lowest step, and one inside the far corner
        // gives the highest. Turning the music down to 00 adds no sound.
        game.ClickAt(music.slider.ScreenPosition + Vector2.One);
        Assert.Equal([SystemSound.ENTER], game.Sound.Played);
        game.ClickAt(effects.slider.ScreenPosition + effects.slider.Size - Vector2.One);
        Assert.Equal(("00", "10"), (music.volumeDisplay.Text, effects.volumeDisplay.Text));
        Assert.Equal((0f, 1f), (game.Sound.MusicGain, game.Sound.EffectGain));
        // A restart before leaving still finds 0.5, so moving the slider has stored nothing yet.
        Assert.Equal(0.5f, game.Restart().Sound.EffectGain);

        game.Click(view.backButton);
        // The second ENTER comes from the effects slider and the CANCEL from leaving.
        Assert.Equal([SystemSound.ENTER, SystemSound.ENTER, SystemSound.CANCEL], game.Sound.Played);
        Assert.Equal(SceneKey.Title, game.TopScene);
        var nextLaunch = game.Restart();
        Assert.Equal((0f, 1f), (nextLaunch.Sound.MusicGain, nextLaunch.Sound.EffectGain));
    }

    [Fact]
    public void TheLanguageGoesRoundAndShowsInTheSceneBelowToo()
    {
        var name = view.uiLanguageButton.Descendants().OfType<Label>().Single();
        var captionsBelow = new HashSet<string>();
        // Each name is checked before its click, so the fifth click moves on from the second
        // "English" to Japanese, the "ja" stored at the end. English is seen twice, which leaves
        // four different captions.
        foreach (var expected in new[] { "English", "日本語", "简体中文", "한국어", "English" })
        {
            Assert.Equal(expected, name.Text);
            captionsBelow.Add(title.toMainMenuButton.tmp.Text);
            game.Click(view.uiLanguageButton);
        }

        Assert.Equal(4, captionsBelow.Count);
        game.Click(view.backButton);
        Assert.Equal("ja", game.Restart().Engine.Localisation.CurrentLanguageCode);
    }

    [Fact]
    public void DecliningTheResetKeepsEverything()
    {
        game.Click(view.showResetDialogButton);
        Assert.False(game.CanPress(view.backButton));
        game.Click(view.resetGameDialog.noButton);

        Assert.Equal([SystemSound.ENTER, SystemSound.ALERT, SystemSound.CANCEL], game.Sound.Played);
        Assert.False(view.resetGameDialog.IsShown || game.Engine.Application.IsQuitting);
        // A game without a save would start in the story, so the title shows that the save is
        // still there.
        Assert.Equal(SceneKey.Title, game.Restart().TopScene);
    }

    [Fact]
    public void NoPartOfTheResetButtonLiesUnderTheYesThatADoubleClickWouldHit()
    {
        var reset = view.showResetDialogButton;
        game.Click(reset);

        // Two opposite corners and the centre stand for the button's area. Nothing pressable may
        // lie there once the dialog is open, or a double click could confirm the reset.
        Assert.All([reset.ScreenPosition + Vector2.One, reset.ScreenCentre, reset.ScreenPosition + reset.Size - Vector2.One],
            point => Assert.Null(game.Engine.Pointer.PressableAt(point)));
    }

    [Fact]
    public void TheResetWipesAndQuitsAndNoLaterSaveBringsAnythingBack()
    {
        game.Click(view.showResetDialogButton);
        game.Click(view.resetGameDialog.yesButton);
        Assert.True(game.Engine.Application.IsQuitting);
        Assert.Contains("Reset Game", game.Log.Infos);

        // Leaving the scene and saving directly are both tried after the wipe, since either could
        // write the progress still in memory.
        game.Click(view.backButton);
        game.Progress.Save();
        // A new store over the same storage reads what is really there, not values held by the
        // running game.
        Assert.Empty(new KeyValueStore(game.Storage, game.Log).Keys);
        Assert.Equal(SceneKey.Story, game.Restart().TopScene);
    }
}
