using System.Diagnostics;

namespace Kestrova.Playtest;

/// <summary>An X server with a common desktop's size, on which every process started from now on opens its windows.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const string VARIABLE = "DISPLAY";

    private readonly Process server;

    private VirtualDisplay()
    {
        // The server picks a free number, and prints it once it is listening.
        string[] arguments = ["-displayfd", "1", "-noreset", "-screen", "0", "1920x1080x24"];
        server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException(server.StandardError.ReadToEnd());
        System.Environment.SetEnvironmentVariable(VARIABLE, $":{number}");
    }

    public static VirtualDisplay? UnlessThereIsOne() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable(VARIABLE)) ? new() : null;

    public void Dispose()
    {
        server.Kill();
        server.Dispose();
    }
}
