using System.Runtime.InteropServices;

namespace Kestrova.Desktop;

/// <summary>
/// The list of system packages that Linux needs for the game, shipped beside the program: each package with what it
/// brings, a library, a command or a font. SDL tells only that a driver would not start, and the list can tell why.
/// </summary>
public static class SystemPackages
{
    public static readonly string ShippedList = Path.Combine(AppContext.BaseDirectory, "system-packages.txt");

    /// <summary>Each library in the list that does not load, with its package.</summary>
    public static IEnumerable<string> MissingLibraries(string list, Func<string, bool> loads) => File.ReadLines(list)
        .Where(line => !line.StartsWith('#'))
        .Select(line => line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        .Where(entry => entry is [_, "library", var file] && !loads(file))
        .Select(entry => $"{entry[2]} (package {entry[0]})");

    public static bool Loads(string library) => NativeLibrary.TryLoad(library, out _);
}
