using Kestrova.Content;
using Kestrova.Desktop.Audio;
using Kestrova.Desktop.Window;

namespace Kestrova.Desktop;

internal static class Program
{
    private static int Main()
    {
        var log = new ConsoleLog();
        try
        {
            Play(log);
            return 0;
        }
        catch (SdlException fault)
        {
            log.Error(WhyNoWindow(fault));
            return 1;
        }
        catch (Exception fault) when (SystemPackages.MissingLibrary(fault) is { } missing)
        {
            log.Error(SystemPackages.WhyNoStart(missing, MissingLibraries()));
            return 1;
        }
        finally
        {
            QuitSdl();
        }
    }

    private static void Play(ILog log)
    {
        GameWindow.StartVideo();
        var assets = AssetFolder.Shipped;
        using var storage = new BackgroundStorage(new DiskStorage(SaveFolder()), log);
        using var sound = new SdlSoundOutput(assets, log);

        // The game loads while the window opens; from then on both belong to this thread.
        var game = Task.Run(() => new KestrovaGame(new Engine(assets, storage, sound, log, Random.Shared.Next())));
        using var window = new GameWindow(new PictureLibrary(assets, log), log);
        window.Run(game.Result.Engine);
    }

    /// <summary>A missing library looks to SDL like a missing display, so the libraries are looked for first.</summary>
    private static string WhyNoWindow(SdlException fault)
    {
        var missing = MissingLibraries();
        return missing.Count > 0
            ? $"Kestrova could not open a window, since libraries it needs are missing: {string.Join(", ", missing)}. "
                + SystemPackages.InstallThem
            : $"Kestrova needs a display, and could not open a window: {fault.Message}";
    }

    /// <summary>Where SDL itself did not load, there is nothing to quit, and calling it would only fail again.</summary>
    private static void QuitSdl()
    {
        try
        {
            SDL_Quit();
        }
        catch (DllNotFoundException)
        {
        }
    }

    private static List<string> MissingLibraries() => OperatingSystem.IsLinux() && File.Exists(SystemPackages.ShippedList)
        ? SystemPackages.MissingLibraries(SystemPackages.ShippedList, SystemPackages.Loads).ToList()
        : [];

    /// <summary>On Linux this is under XDG_DATA_HOME. Unless told not to look, .NET gives "" for a folder that is not there yet.</summary>
    private static string SaveFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Kestrova");
}
