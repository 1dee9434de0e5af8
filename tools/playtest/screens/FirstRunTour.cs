/*
 * Clicks through a first run and photographs each message and the choice of language on the way.
 * The game is made directly and without a save, which is why it starts in the story scene.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

/// <summary>From an empty save through the choice of language to the end of the introduction.</summary>
public sealed class FirstRunTour : ITour
{
    public void Run(Studio studio)
    {
        var game = new HeadlessGame();
        var story = game.Get<StorySceneView>();
        var next = story.messagePanel.toNextMessageButton;
        studio.Shoot(game, "introduction-prompt");
        game.Click(story.shadeArea);
        studio.Shoot(game, "introduction-0");

        game.Click(next);
        studio.Shoot(game, "language");
        var choices = game.Engine.Navigator.Top!.Canvas.Descendants().OfType<LanguageSelectButton>();
        // Picks the language that the studio is shooting in, so the rest of the introduction
        // matches it. Single throws unless exactly one button has that code.
        game.Click(choices.Single(button => button.tmp.LanguageCode == studio.LanguageCode));
        studio.Shoot(game, "language-chosen");
        game.Click(game.Get<SelectLanguageSceneView>().confirmButton);

        game.Click(next);
        // Message 0 was shot before the language choice, so the count goes on from 1. The click on
        // the last message leaves the story and ends the loop.
        for (var message = 1; game.TopScene == SceneKey.Story; message++)
        {
            studio.Shoot(game, $"introduction-{message}");
            game.Click(next);
        }
    }
}
