using System.Diagnostics;

namespace Kestrova.Tests.Scripts;

/// <summary>
/// The package half of ./play and ./test, run by bash as the scripts run it, with stand-ins for the system's commands
/// put first on the PATH.
/// </summary>
public sealed class PackagesScriptTests
{
    /// <summary>An apt that answers in the language its environment asks for, as the real one does.</summary>
    private const string APT_IN_THE_READERS_LANGUAGE = """
        language=${LC_ALL:-${LC_MESSAGES:-${LANG:-C}}}
        case $1/$language in
          update/de*) echo "Holen:1 bookworm InRelease" ;;
          update/*) echo "Get:1 bookworm InRelease" ;;
          install/de*) echo "0 aktualisiert, 3 neu installiert, 0 zu entfernen und 0 nicht aktualisiert." ;;
          install/*) echo "0 upgraded, 3 newly installed, 0 to remove and 0 not upgraded." ;;
        esac
        """;

    /// <summary>An apt whose words hold no count at all.</summary>
    private const string APT_WITHOUT_A_COUNT = """echo "Fertig." """;

    [Theory]
    [InlineData(APT_IN_THE_READERS_LANGUAGE, "Installed them and what they need, 3 packages in all; apt's output is in")]
    [InlineData(APT_WITHOUT_A_COUNT, "Installed them and what they need, some packages in all; apt's output is in")]
    public void TheInstallReportsAlikeWhateverLanguageAptSpeaks(string apt, string report)
    {
        // A root whose fonts lack the one the game asks for.
        using var run = new ScriptRun(new() { ["apt-get"] = apt, ["id"] = "echo 0", ["fc-list"] = "exit 0" });

        var (status, output) = run.Bash("install_missing_packages play");

        Assert.True(status == 0, output);
        Assert.Contains("Installing the system packages that Kestrova needs: fonts-noto-cjk", output);
        Assert.Contains(report, output);
        var log = File.ReadAllText(Path.Combine(run.Folder, "artifacts", "install.log"));
        Assert.DoesNotContain("Holen", log);
        Assert.DoesNotContain("neu installiert", log);
    }

    /// <summary>Some systems keep no list of their libraries that ldconfig could show; the libraries are there all the same.</summary>
    [Fact]
    public void LibrariesAreFoundWhereLdconfigListsNone()
    {
        using var run = new ScriptRun(new() { ["ldconfig"] = "exit 0" });

        var (status, output) = run.Bash("""
            need_build_packages
            need_game_packages
            need_library libabsent0 libabsent.so.0
            echo "missing: ${missing_packages[*]}"
            """);

        Assert.True(status == 0, output);
        Assert.True(output == "missing: libabsent0\n", output);
    }

    /// <summary>A folder to run in, with the stand-ins in a bin folder of its own.</summary>
    private sealed class ScriptRun : IDisposable
    {
        private static readonly string Script = Path.Combine(Repository(), "scripts", "packages.sh");

        public readonly string Folder = Directory.CreateTempSubdirectory("kestrova-scripts-").FullName;

        public ScriptRun(Dictionary<string, string> standIns)
        {
            var bin = Directory.CreateDirectory(Path.Combine(Folder, "bin")).FullName;
            foreach (var (command, body) in standIns)
            {
                var file = Path.Combine(bin, command);
                File.WriteAllText(file, $"#!/bin/sh\n{body}\n");
            }
        }

        /// <summary>Runs the lines under the same strict rules as ./play, for a reader whose language is German.</summary>
        public (int Status, string Output) Bash(string lines)
        {
            var start = new ProcessStartInfo("bash", ["-c", $"chmod +x bin/*\nset -euo pipefail\nsource \"$0\"\n{lines}", Script])
            {
                WorkingDirectory = Folder,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["PATH"] = $"{Path.Combine(Folder, "bin")}:{start.Environment["PATH"]}";
            start.Environment["LANG"] = "de_DE.UTF-8";
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANGUAGE" })
            {
                start.Environment.Remove(name);
            }

            using var bash = Process.Start(start)!;
            var errors = bash.StandardError.ReadToEndAsync();
            var output = bash.StandardOutput.ReadToEnd() + errors.Result;
            bash.WaitForExit();
            return (bash.ExitCode, output);
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);

        private static string Repository()
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder.GetFiles("*.slnx").Length == 0)
            {
                folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests must run inside the repository.");
            }

            return folder.FullName;
        }
    }
}
