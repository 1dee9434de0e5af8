using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class CreditLayout
{
    private const float ROW_HEIGHT = 29;

    private static readonly IReadOnlyList<(string Name, string Licence)> Libraries =
    [
        (".NET", "MIT"),
        ("Autofac", "MIT"),
        ("R3", "MIT"),
        ("SDL", "zlib"),
        ("SDL3-CS", "MIT"),
        ("Skia", "BSD-3-Clause"),
        ("SkiaSharp, HarfBuzzSharp", "MIT"),
        ("Svg.Skia, ExCSS", "MIT"),
        ("Svg.Custom", "MS-PL"),
        ("Noto Sans CJK", "SIL OFL 1.1"),
        ("xUnit.net", "Apache-2.0"),
        ("Microsoft.NET.Test.Sdk", "MIT"),
    ];

    public static SceneLifetimeScope Build(Scene scene)
    {
        var panel = scene.Canvas.Add(new Node()).Covering().CentredPanel(height: 816);
        panel.Heading(panel.TitleBox(), "Common/credits");
        panel.Picture(new Box(84, 80, 300, 106), "scenes/logo");
        panel.Text(new Box(24, 190, 420, 26), "Common/credits_makers", color: Theme.Muted);
        panel.Heading(new Box(24, 216, 420, 42), "Common/credits_team", color: Theme.Aura);
        panel.Text(new Box(24, 280, 420, 26), "Common/credits_libraries", color: Theme.Muted);

        var table = panel.Picture(new Box(24, 314, 420, Libraries.Count * ROW_HEIGHT + 24), Theme.INSET);
        foreach (var (place, (name, licence)) in Libraries.Index())
        {
            var row = new Box(20, 12 + place * ROW_HEIGHT, 380, ROW_HEIGHT);
            table.Text(row with { Width = 250 }, null, align: TextAlign.Left).Text = name;
            table.Text(row with { X = 270, Width = 130 }, null, align: TextAlign.Right, color: Theme.Gate).Text = licence;
        }

        panel.Text(new Box(24, 694, 420, 34), "Description/credits_thanks");
        return new CreditSceneLifetimeScope(panel.Button(new Box(134, 738, 200, 56), "Common/close"));
    }
}
