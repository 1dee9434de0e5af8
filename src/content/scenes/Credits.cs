namespace Kestrova.Content.Scenes;

/// <summary>
/// One row of the credits: what a player's copy holds, its licence, and what brings it: the NuGet packages, the shared
/// framework or the system packages. Naming them lets a test hold the rows to the game's own dependencies.
/// </summary>
public sealed record Credit(string Name, string Licence, params IReadOnlyList<string> Packages);

/// <summary>The libraries and fonts that the game ships or draws with, in the order the credits show them.</summary>
public static class Credits
{
    public static IReadOnlyList<Credit> All { get; } =
    [
        new(".NET", "MIT", "Microsoft.NETCore.App"),
        new("Autofac", "MIT", "Autofac"),
        new("ExCSS", "MIT", "ExCSS"),
        new("HarfBuzz", "Old MIT", "HarfBuzzSharp"),
        new("R3", "MIT", "R3"),
        new("SDL", "zlib", "ppy.SDL3-CS"),
        new("SDL3-CS", "MIT", "ppy.SDL3-CS"),
        new("Skia", "BSD-3-Clause", "SkiaSharp"),
        new("SkiaSharp, HarfBuzzSharp", "MIT", "SkiaSharp", "HarfBuzzSharp"),
        new("Svg.Skia", "MIT", "Svg.Skia", "Svg.Model", "Svg.Animation", "Svg.SceneGraph", "ShimSkiaSharp"),
        new("Svg.Custom", "MS-PL", "Svg.Custom"),
        new("Noto Sans CJK", "SIL OFL 1.1", "fonts-noto-cjk"),
    ];
}
