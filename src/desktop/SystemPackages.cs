using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Kestrova.Desktop;

/// <summary>
/// The list of system packages that Linux needs for the game, shipped beside the program: each package with what it
/// brings, a library, a command or a font. SDL tells only that a driver would not start, and the list can tell why.
/// </summary>
public static partial class SystemPackages
{
    public static readonly string ShippedList = Path.Combine(AppContext.BaseDirectory, "system-packages.txt");

    /// <summary>Each library in the list that does not load, with its package.</summary>
    public static IEnumerable<string> MissingLibraries(string list, Func<string, bool> loads) => PackageList.Read(list).Entries
        .Where(entry => entry.Kind == "library" && !loads(entry.Brings))
        .Select(entry => $"{entry.Brings} (package {entry.Package})");

    public static bool Loads(string library) => NativeLibrary.TryLoad(library, out _);

    public static readonly string InstallThem =
        $"Install the packages that {Path.GetFileName(ShippedList)} beside it lists, and start it again.";

    /// <summary>The drawing and font libraries are loaded on first use, on whichever thread that is.</summary>
    public static DllNotFoundException? MissingLibrary(Exception? fault) => fault switch
    {
        DllNotFoundException missing => missing,
        AggregateException { InnerExceptions: var faults } => faults.Select(MissingLibrary).FirstOrDefault(missing => missing != null),
        _ => fault == null ? null : MissingLibrary(fault.InnerException),
    };

    /// <summary>
    /// Why the game could not start, in one line, from the listed libraries that do not load and the fault. On Linux
    /// the fault says which library failed, then gives a line for each place it was looked for; most say only that no
    /// such file is there, and the first that says more is the reason. A library that fails for want of one that is
    /// not in the list is named too.
    /// </summary>
    public static string WhyNoStart(DllNotFoundException fault, IReadOnlyCollection<string> missing)
    {
        var lines = fault.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var first = lines.FirstOrDefault() ?? "";
        var end = first.IndexOf(". ", StringComparison.Ordinal);
        var what = (end < 0 ? first : first[..end]).TrimEnd('.');
        var why = lines.Skip(1).FirstOrDefault(line => !NotThere().IsMatch(line)) is { } reason
            ? $"{what} ({LeadingFolders().Replace(reason, "")})"
            : what;
        if (missing.Count == 0)
        {
            return $"Kestrova could not start, since a library it needs would not load: {why}.";
        }

        var failed = Regex.Match(first, "'([^']+)'").Groups[1].Value;
        var named = missing.Any(library => failed.Length > 0 && library.StartsWith(failed, StringComparison.Ordinal)) ? "" : $"; {why}";
        return $"Kestrova could not start, since libraries it needs are missing: {string.Join(", ", missing)}{named}. " + InstallThem;
    }

    [GeneratedRegex("^[^:]*/")]
    private static partial Regex LeadingFolders();

    /// <summary>A place where the library was looked for and is not.</summary>
    [GeneratedRegex("^[^:]+: cannot open shared object file: No such file or directory$")]
    private static partial Regex NotThere();
}
