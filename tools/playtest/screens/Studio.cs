using System.Drawing;
using Kestrova.Desktop.Text;
using SkiaSharp;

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
        Save(photo, name);
        Proofread(game, name);
    }

    /// <summary>Takes so many steps of the game, drawing each as it is for a player, so that what the renderer remembers is as in play.</summary>
    public void Warm(HeadlessGame game, int steps, Action step)
    {
        for (var i = 0; i < steps; i++)
        {
            step();
            display.Draw(game.Engine);
        }
    }

    /// <summary>
    /// Writes frames side by side, at half size, one every so many steps of the game, which is drawn at every step as it
    /// is for a player: what the renderer remembers from frame to frame is then as it is in play.
    /// </summary>
    public void ShootStrip(HeadlessGame game, string name, int frames, int stepsApart, Action step)
    {
        const int GAP = 6;
        var (width, height) = (PhotoSize.Width / 2, PhotoSize.Height / 2);
        using var strip = new SKBitmap(frames * width + (frames - 1) * GAP, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        using var canvas = new SKCanvas(strip);
        canvas.Clear(SKColors.Black);
        using var paint = new SKPaint { IsAntialias = true };
        for (var frame = 0; frame < frames; frame++)
        {
            for (var i = 0; i < stepsApart; i++)
            {
                step();
                display.Draw(game.Engine);
            }

            using var photo = display.Photograph(game.Engine);
            using var image = SKImage.FromBitmap(photo);
            canvas.DrawImage(image, SKRect.Create(frame * (width + GAP), 0, width, height), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
            Proofread(game, name);
        }

        Save(strip, name);
    }

    private void Save(SKBitmap photo, string name)
    {
        photo.SaveAsPng(Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png"));
        ShotCount++;
    }

    private void Proofread(HeadlessGame game, string name)
    {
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
