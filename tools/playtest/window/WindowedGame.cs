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
    private static readonly TimeSpan BetweenSearches = TimeSpan.FromMilliseconds(50);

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
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        process.BeginOutputReadLine();
        errorOutput = process.StandardError.ReadToEndAsync();
        window = AwaitWindow();
        XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _);
        Size = new Size(width, height);
    }

    public Size Size { get; }

    /// <summary>The bytes that are resident now, and the most that ever were.</summary>
    public (long Resident, long Peak) Memory
    {
        get
        {
            process.Refresh();
            return (process.WorkingSet64, process.PeakWorkingSet64);
        }
    }

    /// <summary>Clicks a point given in UI units, with no time between press and release.</summary>
    public void Click(Vector2 point)
    {
        var pixel = PixelAt(point);
        _ = Xdotool("mousemove", "--window", window, pixel.X, pixel.Y, "mousedown", 1, "mouseup", 1) ?? throw Failure("took no click");
    }

    public SKColor ColorAt(Vector2 point)
    {
        using var photo = Photograph(new Rectangle(PixelAt(point), new Size(1, 1)));
        return photo.GetPixel(0, 0);
    }

    public SKBitmap Photograph() => Photograph(new Rectangle(Point.Empty, Size));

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

    /// <summary>Gives what the tool printed, or nothing if it failed.</summary>
    private static string? Xdotool(params object[] words)
    {
        var start = new ProcessStartInfo("xdotool", words.Select(word => $"{word}"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? output : null;
    }

    /// <summary>The tool's own waiting looks only twice a second, which is too coarse to time a start by.</summary>
    private nint AwaitWindow()
    {
        for (var waiting = Stopwatch.StartNew(); waiting.Elapsed < Patience && !process.HasExited; Thread.Sleep(BetweenSearches))
        {
            if (Xdotool("search", "--onlyvisible", "--all", "--pid", process.Id, "--name", "^Kestrova$") is { } found)
            {
                return nint.Parse(found);
            }
        }

        throw Failure("opened no window");
    }

    private InvalidOperationException Failure(string what)
    {
        process.Kill();
        return new InvalidOperationException($"The game {what}. It said: {errorOutput.Result}");
    }

    private Point PixelAt(Vector2 point) => Point.Truncate(new PointF(point / Engine.ScreenSize * new Vector2(Size.Width, Size.Height)));

    private SKBitmap Photograph(Rectangle area)
    {
        var image = XGetImage(display, window, area.X, area.Y, area.Width, area.Height, planes: -1, Z_PIXMAP);
        var photo = new SKBitmap(area.Width, area.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        new ReadOnlySpan<byte>(image->data, photo.ByteCount).CopyTo(photo.GetPixelSpan());
        XDestroyImage(image);
        return photo;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct XImage
    {
        [FieldOffset(16)]
        public byte* data;
    }
}
