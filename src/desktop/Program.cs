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
            log.Error($"Kestrova needs a display, and could not open a window: {fault.Message}");
            return 1;
        }
        finally
        {
            SDL_Quit();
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

    /// <summary>On Linux this is under XDG_DATA_HOME. Unless told not to look, .NET gives "" for a folder that is not there yet.</summary>
    private static string SaveFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Kestrova");
}
