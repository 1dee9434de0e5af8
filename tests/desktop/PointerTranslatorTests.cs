/*
 * Checks how SDL mouse and finger events become pointer reports in the picture's own coordinates.
 * Helpers build the events, one translator turns them into reports, and the tests compare the list
 * it posts them to. The window is twice as wide as the picture, which leaves a bar on either side.
 */
using Kestrova.Desktop.Window;
using SDL;
using static SDL.SDL_EventType;

namespace Kestrova.Tests.Desktop;

public sealed class PointerTranslatorTests
{
    private readonly List<PointerEvent> posted = [];
    private readonly PointerTranslator translator;

    /// <summary>
    /// The picture spans x 135 to 405 of the window and is reported as 540 by 960 units, so a mouse
    /// at (270, 120) comes out at (270, 240), and x 0 at -270.
    /// </summary>
    public PointerTranslatorTests() =>
        translator = new PointerTranslator(posted.Add) { WindowSize = new Vector2(540, 480), Picture = new(0.25f, 0, 0.5f, 1) };

    [Fact]
    public void APressOnTheBarsIsIgnoredButAReleaseThereIsNot()
    {
        Mouse(down: true, x: 100);
        Mouse(down: true, x: 270);
        Mouse(down: false, x: 0);

        Assert.Equal([new(PointerAction.Press, new Vector2(270, 240)), new(PointerAction.Release, new Vector2(-270, 240))], posted);
    }

    [Fact]
    public void ATouchCountsOnceAndLeavesNoHoverBehind()
    {
        // SDL marks the mouse events it makes from a touch with this device, and they must post
        // nothing, or one touch would press twice.
        Mouse(down: true, x: 270, SDL3.SDL_TOUCH_MOUSEID);
        Finger(SDL_EVENT_FINGER_DOWN);
        Mouse(down: false, x: 270, SDL3.SDL_TOUCH_MOUSEID);
        Finger(SDL_EVENT_FINGER_UP);

        Assert.Equal([PointerAction.Press, PointerAction.Release, PointerAction.Move], posted.Select(report => report.Action));
        Assert.Equal(new Vector2(270, 480), posted[0].Position);
        Assert.True(posted[^1].Position.X < 0);
    }

    private void Mouse(bool down, float x, SDL_MouseID device = default) => translator.Translate(new SDL_Event
    {
        type = (uint)(down ? SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EVENT_MOUSE_BUTTON_UP),
        button = { down = down, button = 1, which = device, x = x, y = 120 },
    });

    private void Finger(SDL_EventType type) => translator.Translate(new SDL_Event { tfinger = { type = type, x = 0.5f, y = 0.5f } });
}
