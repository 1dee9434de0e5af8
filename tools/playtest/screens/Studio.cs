using System.Drawing;
using Kestrova.Desktop.Text;

namespace Kestrova.Playtest;

/// <summary>Photographs games in one language, and proofreads the labels in each photograph.</summary>
public sealed class Studio(OffscreenDisplay display, string folder, string languageCode)
{
    public static readonly Size PhotoSize = new(810, 1440);

    private readonly Dictionary<string, string> shotByFault = [];

    public string LanguageCode => languageCode;

    public int ShotCount { get; private set; }

    public IEnumerable<string> Faults => shotByFault.Select(fault => $"{languageCode}/{fault.Value}: {fault.Key}");

    /// <summary>A new game at the title, in the studio's language.</summary>
    public HeadlessGame NewGame(int seed = 1) => HeadlessGame.AtTitle(seed, languageCode);

    /// <summary>Writes the game as it stands; let it run first if something is still fading in.</summary>
    public void Shoot(HeadlessGame game, string name)
    {
        using var photo = display.Photograph(game.Engine);
        photo.SaveAsPng(Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png"));
        ShotCount++;

        var navigator = game.Engine.Navigator;
        var scenes = navigator.Loaded.Append(navigator.LoadingScreen);
        var labels = scenes.SelectMany(scene => scene?.Canvas.Descendants() ?? []).OfType<Label>();
        foreach (var fault in labels.Where(label => label.IsShown && label.Text.Length > 0).SelectMany(Proofread))
        {
            shotByFault.TryAdd(fault, name);
        }
    }

    /// <summary>Clicks the nodes in turn, and writes the game once what they opened has faded in.</summary>
    public void ShootAfter(HeadlessGame game, string name, params Node[] clicks)
    {
        const float FADE_SECONDS = 0.3f;
        Array.ForEach(clicks, node => game.Click(node));
        game.Run(FADE_SECONDS);
        Shoot(game, name);
    }

    /// <summary>Lets the game run for so long first.</summary>
    public void ShootIn(float seconds, HeadlessGame game, string name)
    {
        game.Run(seconds);
        Shoot(game, name);
    }

    private IEnumerable<string> Proofread(Label label)
    {
        var block = display.Renderer.Typesetter.Set(label);
        var quoted = $"\"{label.Text.ReplaceLineEndings(" / ")}\"";
        if (block.FontSize < TextBlock.READABLE_SIZE)
        {
            yield return $"{quoted} is only size {block.FontSize} in {label.Size.X} x {label.Size.Y}";
        }

        if (block.LacksGlyph)
        {
            yield return $"{quoted} has a letter that no font has";
        }
    }
}
