using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using Kestrova.Desktop;
using Kestrova.Tests.Scripts;
using static Kestrova.Tests.Scripts.ScriptRun;

namespace Kestrova.Tests.Desktop;

/// <summary>The game and the scripts read the list of system packages by one rule.</summary>
[SupportedOSPlatform("linux")]
public sealed class PackageListTests
{
    /// <summary>Every line of the shipped list reads, so that neither the scripts nor the game pass one by.</summary>
    [OnLinuxFact]
    public void EveryLineOfTheShippedListReads()
    {
        var list = PackageList.Read(Path.Combine(Repository, "scripts", "system-packages.txt"));

        Assert.Empty(list.Faults);
        Assert.Contains(list.Entries, entry => entry.Kind == "font");
    }

    /// <summary>
    /// What the scripts make of each line is what the game makes of it, faults and their names included: each line of
    /// the list, and what both make of it, or null where it is a fault. Comments and blank lines are passed by, a mark
    /// of the encoding before the first line too, and a no-break space, which looks like a space, is a fault anywhere.
    /// </summary>
    [OnLinuxFact]
    public void TheScriptsAndTheGameReadEachLineAlike()
    {
        (string Line, string? Reads)[] lines = [
            ("\uFEFF# The packages, and what each brings.", ""),
            ("libx11-6        library libX11.so.6", "libx11-6 library libX11.so.6"),
            ("libxext6\tlibrary\tlibXext.so.6", "libxext6 library libXext.so.6"),
            ("  libxi6 \t library   libXi.so.6  ", "libxi6 library libXi.so.6"),
            ("   # an indented comment", ""),
            ("", ""),
            ("fonts-noto-cjk  font    Noto Sans  CJK JP  ", "fonts-noto-cjk font Noto Sans  CJK JP"),
            ("libxcursor1     libary  libXcursor.so.1", null),
            ("libxfixes3      library", null),
            ("libxrandr2", null),
            ("libgl1          library libGL.so.1 # the drivers", null),
            ("libbaz1         library/ libbaz.so.1", null),
            ("libqux1         library libqux\u00A0.so.1", null),
            ("fonts-dejavu    font    DejaVu\u00A0Sans", null),
            ("libnbsp1\u00A0library libnbsp.so.1", null),
            ("fontconfig      command fc-list\r", "fontconfig command fc-list"),
            ("libpulse0       library libpulse.so.0", "libpulse0 library libpulse.so.0"),
        ];
        using var run = new ScriptRun([]);
        var folder = Directory.CreateDirectory(Path.Combine(run.Folder, "a folder")).FullName;
        var file = Path.Combine(folder, "packages.txt");
        File.WriteAllText(file, string.Join('\n', lines.Select(line => line.Line)));

        var (status, output) = run.Bash($"read_package_list '{file}'");
        var read = PackageList.Read(file);

        Assert.Equal(0, status);
        var said = lines.Select((line, index) => line.Reads ?? $"packages.txt, line {index + 1}, is not a package, its kind (library, command "
            + $"or font) and what it brings: {line.Line.TrimEnd('\r')}").Where(line => line.Length > 0).ToArray();
        Assert.Equal(lines.Select(line => line.Reads).Where(line => line?.Length > 0), read.Entries.Select(entry => $"{entry.Package} {entry.Kind} {entry.Brings}"));
        Assert.Equal(said.Where(line => line.StartsWith("packages.txt", StringComparison.Ordinal)), read.Faults);
        Assert.Equal(said, output.TrimEnd('\n').Split('\n'));
        // The README's command for the published game reads the package names by the same rule.
        var readme = Regex.Match(File.ReadAllText(Path.Combine(Repository, "README.md")), @"\$\((awk '.*') system-packages\.txt\)").Groups[1].Value;
        var (_, names) = run.Shell($"{readme} '{file}'");
        Assert.Equal(read.Entries.Select(entry => entry.Package), names.TrimEnd('\n').Split('\n'));
    }
}
