/*
 * Makes a hidden spotlight for each focus key, which StoryLayout hands to the tutorial shade. A
 * spotlight darkens the screen with plain rectangles laid around its holes, and pulsing frames
 * mark the holes' edges. The holes come from HudBoxes, which also place the battle's controls.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

/// <summary>What each "focus" of the tutorial's story file lights up.</summary>
internal static class TutorialSpotlights
{
    /// <summary>
    /// Applied twice: the hole is the control grown by 3 on each side, and its frame is the hole
    /// grown by 3 again. A control from 100 to 150 gets a hole from 97 to 153 and a frame from 94
    /// to 156.
    /// </summary>
    private const float MARGIN = 3;

    private static Color Shade => Theme.Shade with { a = 0.42f };

    public static Dictionary<string, Spotlight> Build() => new()
    {
        [TutorialShade.NO_FOCUS] = Around(),
        [TutorialShade.CHOICES_FOCUS] = Around(HudBoxes.Choices),
        ["matter"] = Around(HudBoxes.Matter),
        ["gate"] = Around(HudBoxes.Gate),
        ["armor"] = Around(HudBoxes.Armor, HudBoxes.Gate),
        ["field"] = Around(HudBoxes.Field),
        ["heaps"] = Around(HudBoxes.Matter, HudBoxes.Field),
        ["environment"] = Around(HudBoxes.Environment),
        ["skills"] = Around(HudBoxes.Skills).Holding(BattleHudLayout.SampleSkills()),
        ["scrap"] = Around(HudBoxes.Scrap),
        ["order"] = Around(HudBoxes.Order),
        ["squad"] = Around(HudBoxes.Squad),
        ["operation"] = Around(HudBoxes.Operation),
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

        // The pulse is attached after the shade pieces, so the frames are drawn over them.
        return spotlight.Holding(pulse).Hidden();
    }

    /// <summary>
    /// Walks down the screen: for each hole a full-width strip above it, a piece to its left and
    /// one to its right, then the strip below the last. A hole at X 100, Y 200, 50 wide and 40 high
    /// gives a strip from 0 to 200, sides ending at 100 and starting at 150, and goes on from 240.
    /// Holes out of order or overlapping in height would give a negative strip; without holes the
    /// one strip is the whole screen.
    /// </summary>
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
