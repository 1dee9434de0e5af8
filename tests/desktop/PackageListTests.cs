using System.Runtime.Versioning;
using Kestrova.Desktop;
using Kestrova.Tests.Scripts;

namespace Kestrova.Tests.Desktop;

/// <summary>The game and the scripts read the list of system packages by one rule.</summary>
[SupportedOSPlatform("linux")]
public sealed class PackageListTests
{
    /// <summary>Every line of the shipped list reads, so that neither the scripts nor the game pass one by.</summary>
    [OnLinuxFact]
    public void EveryLineOfTheShippedListReads()
    {
        var list = PackageList.Read(Path.Combine(ScriptRun.Repository, "scripts", "system-packages.txt"));

        Assert.Empty(list.Faults);
        Assert.Contains(list.Entries, entry => entry.Kind == "font");
    }

    /// <summary>What the scripts make of each line is what the game makes of it, faults and their names included.</summary>
    [OnLinuxFact]
    public void TheScriptsAndTheGameReadEachLineAlike()
    {
        using var run = new ScriptRun([]);
        var file = Path.Combine(run.Folder, "packages.txt");
        File.WriteAllText(file, string.Join('\n',
            "# The packages, and what each brings.",
            "libx11-6        library libX11.so.6",
            "libxext6\tlibrary\tlibXext.so.6",
            "  libxi6 \t library   libXi.so.6  ",
            "   # an indented comment",
            "",
            "fonts-noto-cjk  font    Noto Sans  CJK JP  ",
            "libxcursor1     libary  libXcursor.so.1",
            "libxfixes3      library",
            "libxrandr2",
            "libgl1          library libGL.so.1 # the drivers",
            "fontconfig      command fc-list\r",
            "libpulse0       library libpulse.so.0"));

        var (status, output) = run.Bash($"read_package_list {file}");
        var read = PackageList.Read(file);

        Assert.Equal(0, status);
        string[] entries = ["libx11-6 library libX11.so.6", "libxext6 library libXext.so.6", "libxi6 library libXi.so.6",
            "fonts-noto-cjk font Noto Sans  CJK JP", "fontconfig command fc-list", "libpulse0 library libpulse.so.0"];
        var faults = new[] { 8, 9, 10, 11 }.Select(line => $"packages.txt, line {line}, is not a package, its kind (library, command or font) "
            + $"and what it brings: {File.ReadLines(file).ElementAt(line - 1)}").ToArray();
        Assert.Equal(entries, read.Entries.Select(entry => $"{entry.Package} {entry.Kind} {entry.Brings}"));
        Assert.Equal(faults, read.Faults);
        Assert.Equal([.. entries.Take(4), .. faults, .. entries.Skip(4)], output.TrimEnd('\n').Split('\n'));
    }
}
