using System.Diagnostics;
using System.Drawing;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Kestrova.Playtest;

/// <summary>The real program in a real X window, seen and handled from outside as a player's desktop would.</summary>
public sealed unsafe class WindowedGame : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int CLIENT_MESSAGE = 33;
    private const int Z_PIXMAP = 2;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly nint display =
        XOpenDisplay(null) is not 0 and var opened ? opened : throw new InvalidOperationException("No X display.");
    private readonly Process process;
    private readonly Task<string> errorOutput;
    private readonly nint window;

    /// <summary>Starts the program with its save in <paramref name="dataFolder"/>, and waits for its window.</summary>
    public WindowedGame(string dataFolder)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Kestrova.dll");
        process = Process.Start(new ProcessStartInfo("dotnet", [program])
        {
            Environment = { ["XDG_DATA_HOME"] = dataFolder, ["SDL_VIDEO_DRIVER"] = "x11" },
            RedirectStandardError = true,
        })!;
        errorOutput = process.StandardError.ReadToEndAsync();
        window = nint.Parse(Xdotool("search", "--sync", "--onlyvisible", "--all", "--pid", process.Id, "--name", "^Kestrova$"));
        XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _);
        Size = new Size(width, height);
    }

    public Size Size { get; }

    /// <summary>Clicks a point given in UI units, with no time between press and release.</summary>
    public void Click(Vector2 point)
    {
        var pixel = point / Engine.ScreenSize * new Vector2(Size.Width, Size.Height);
        Xdotool("mousemove", "--window", window, (int)pixel.X, (int)pixel.Y, "mousedown", 1, "mouseup", 1);
    }

    public SKBitmap Photograph()
    {
        var image = XGetImage(display, window, 0, 0, Size.Width, Size.Height, planes: -1, Z_PIXMAP);
        var photo = new SKBitmap(Size.Width, Size.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        new ReadOnlySpan<byte>(image->data, photo.ByteCount).CopyTo(photo.GetPixelSpan());
        XDestroyImage(image);
        return photo;
    }

    /// <summary>Sends what a window manager sends for the close button. Gives the exit code and the error output.</summary>
    public (int ExitCode, string ErrorOutput) Close()
    {
        // An XClientMessageEvent, word by word: type, serial, sent, display, window, message type, format, data.
        var message = new nint[24];
        (message[0], message[4], message[6]) = (CLIENT_MESSAGE, window, 32);
        (message[5], message[7]) = (XInternAtom(display, "WM_PROTOCOLS", false), XInternAtom(display, "WM_DELETE_WINDOW", false));
        XSendEvent(display, window, propagate: false, eventMask: 0, message);
        XFlush(display);
        return process.WaitForExit(Patience)
            ? (process.ExitCode, errorOutput.Result)
            : throw new TimeoutException("The window stayed open.");
    }

    public void Dispose()
    {
        process.Kill();
        process.Dispose();
        XCloseDisplay(display);
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern int XFlush(nint display);

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nint window, bool propagate, nint eventMask, nint[] message);

    [DllImport(X11)]
    private static extern int XGetGeometry(
        nint display, nint window, out nint root, out int x, out int y, out int width, out int height, out int border, out int depth);

    [DllImport(X11)]
    private static extern XImage* XGetImage(nint display, nint window, int x, int y, int width, int height, nint planes, int format);

    [DllImport(X11)]
    private static extern int XDestroyImage(XImage* image);

    private string Xdotool(params object[] words)
    {
        using var tool = Process.Start(new ProcessStartInfo("xdotool", words.Select(word => $"{word}")) { RedirectStandardOutput = true })!;
        if (tool.WaitForExit(Patience) && tool.ExitCode == 0)
        {
            return tool.StandardOutput.ReadToEnd();
        }

        tool.Kill();
        process.Kill();
        throw new InvalidOperationException($"xdotool {words[0]} failed. The game said: {errorOutput.Result}");
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct XImage
    {
        [FieldOffset(16)]
        public byte* data;
    }
}
