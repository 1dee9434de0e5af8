using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

/// <summary>What each "focus" of the tutorial's story file lights up.</summary>
internal static class TutorialSpotlights
{
    private const float MARGIN = 3;

    private static Color Shade => Theme.Shade with { a = 0.42f };

    public static Dictionary<string, Spotlight> Build() => new()
    {
        [TutorialShade.NO_FOCUS] = Around(),
        [TutorialShade.CHOICES_FOCUS] = Around(new Box(16, 130, 508, 450)),
        ["matter"] = Around(new Box(14, 12, 344, 40)),
        ["gate"] = Around(new Box(14, 54, 344, 40), new Box(215, 555, 110, 110)),
        ["field"] = Around(new Box(10, 112, 520, 558)),
        ["environment"] = Around(new Box(10, 112, 56, 56)),
        ["skills"] = Around(new Box(12, 718, 270, 62)),
        ["scrap"] = Around(new Box(14, 796, 512, 36)),
        ["order"] = Around(new Box(13, 838, 94, 110)),
        ["squad"] = Around(new Box(112, 836, 316, 114)),
        ["operation"] = Around(new Box(433, 838, 94, 110)),
    };

    /// <summary>The controls are named from the top down, and no two stand side by side.</summary>
    private static Spotlight Around(params Box[] controls)
    {
        var holes = Array.ConvertAll(controls, control => control.Shrunk(-MARGIN));
        var pulse = new Pulse();
        var spotlight = new Spotlight { frames = [.. holes.Select(hole => pulse.Picture(hole.Shrunk(-MARGIN), "ui/focus"))] };
        foreach (var piece in ScreenWithout(holes))
        {
            spotlight.Picture(piece, Theme.SOLID, Shade);
        }

        return spotlight.Holding(pulse).Hidden();
    }

    private static IEnumerable<Box> ScreenWithout(Box[] holes)
    {
        var top = 0f;
        foreach (var hole in holes)
        {
            var right = hole.X + hole.Width;
            yield return Box.Screen with { Y = top, Height = hole.Y - top };
            yield return hole with { X = 0, Width = hole.X };
            yield return hole with { X = right, Width = Box.Screen.Width - right };
            top = hole.Y + hole.Height;
        }

        yield return Box.Screen with { Y = top, Height = Box.Screen.Height - top };
    }
}
