using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text.RegularExpressions;

namespace Kestrova.Tests.Scripts;

/// <summary>
/// The package half of ./play and ./test, run by bash as the scripts run it, in a copy of the scripts whose PATH holds
/// only the common tools they use and stand-ins for the system's own commands.
/// </summary>
[SupportedOSPlatform("linux")]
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

    private const string APT = """[ "$1" != install ] || echo "0 upgraded, 3 newly installed, 0 to remove and 0 not upgraded." """;

    /// <summary>An apt whose sources lack xdotool, as Ubuntu's do without universe.</summary>
    private const string APT_WITHOUT_XDOTOOL = """
        case " $* " in *" xdotool "*) echo "E: Unable to locate package xdotool"; exit 100 ;; esac
        """ + "\n" + APT;

    private const string ROOT = """case $1 in -u) echo 0 ;; *) echo root ;; esac""";

    private const string PLAYER = """case $1 in -u) echo 1000 ;; *) echo player ;; esac""";

    private const string LOG = "<here>/artifacts/install.log";

    [OnLinuxTheory]
    [InlineData(APT_IN_THE_READERS_LANGUAGE, "Installed them and what they need, 3 packages in all; apt's output is in")]
    [InlineData(APT_WITHOUT_A_COUNT, "Installed them and what they need, some packages in all; apt's output is in")]
    public void TheInstallReportsAlikeWhateverLanguageAptSpeaks(string apt, string report)
    {
        // A root whose fonts lack the one the game asks for.
        var standIns = StandIns(missing: "", user: ROOT);
        standIns["apt-get"] = apt;
        standIns["fc-list"] = "exit 0";
        using var run = new ScriptRun(standIns);

        var (status, output) = run.Bash("install_missing_packages play");

        Assert.True(status == 0, output);
        Assert.Contains("Installing the system packages that Kestrova needs: fonts-noto-cjk", output);
        Assert.Contains(report, output);
        var log = File.ReadAllText(Path.Combine(run.Folder, "artifacts", "install.log"));
        Assert.DoesNotContain("Holen", log);
        Assert.DoesNotContain("neu installiert", log);
    }

    /// <summary>
    /// What each script does, with or without apt, for what is missing: "game" is a library of the game's, "tools" the
    /// tests' own. The lines are all that it prints before the build, and it goes on when it gets there.
    /// </summary>
    [OnLinuxTheory]
    [InlineData("play", null, "", 0, true)]
    [InlineData("play", null, "tools", 0, true)]
    [InlineData("play", null, "game tools", 0, true,
        "Kestrova may lack these packages, or what your system calls them: libxcursor1",
        "./play goes on all the same: its build says why where it cannot fetch the game's libraries, and the game names any library "
        + "that it cannot load.")]
    [InlineData("test", null, "", 0, true)]
    [InlineData("test", null, "game", 0, true,
        "Kestrova may lack these packages, or what your system calls them: libxcursor1",
        "./test goes on all the same: its build says why where it cannot fetch the game's libraries, and the game names any library "
        + "that it cannot load.")]
    [InlineData("test", null, "tools", 1, false,
        "Kestrova may lack these packages, or what your system calls them: xvfb xauth xdotool",
        "./test cannot go on without xvfb xauth xdotool: it clicks the real window on a display of its own.")]
    [InlineData("play", APT, "tools", 0, true)]
    [InlineData("play", APT, "game tools", 0, true,
        "Installing the system packages that Kestrova needs: libxcursor1 xvfb xauth xdotool",
        $"Installed them and what they need, 6 packages in all; apt's output is in {LOG}.")]
    [InlineData("play", APT_WITHOUT_XDOTOOL, "game tools", 0, true,
        "Installing the system packages that Kestrova needs: libxcursor1 xvfb xauth xdotool",
        "The tests' tools could not be installed, and ./play goes on without them: xvfb xauth xdotool",
        $"Installed the game's packages and what they need, 3 packages in all; apt's output is in {LOG}.")]
    [InlineData("test", APT, "tools", 0, true,
        "Installing the system packages that Kestrova needs: xvfb xauth xdotool",
        $"Installed them and what they need, 3 packages in all; apt's output is in {LOG}.")]
    [InlineData("test", APT_WITHOUT_XDOTOOL, "game tools", 1, false,
        "Installing the system packages that Kestrova needs: libxcursor1 xvfb xauth xdotool",
        $"The system packages could not be installed. The end of what apt said, all of which is in {LOG}:",
        "  E: Unable to locate package xdotool")]
    public void EachScriptAsksForWhatItNeeds(string script, string? apt, string missing, int status, bool goesOn, params string[] lines) =>
        AssertRun(script, apt, ROOT, missing, status, goesOn, lines);

    /// <summary>
    /// A plain user gets one command that installs everything, and nothing is installed. For ./play the tests' tools
    /// come last, and the command installs the game's packages though the tools cannot be installed.
    /// </summary>
    [OnLinuxTheory]
    [InlineData("play",
        "  su --login -c 'apt-get update && env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends libxcursor1 "
            + "&& { env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends xvfb xauth xdotool || true; }'",
        "The last ones are the tests' tools: should they fail to install, the game's packages are installed all the same.")]
    [InlineData("test",
        "  su --login -c 'apt-get update && env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends libxcursor1 xvfb xauth xdotool'")]
    public void APlainUserIsToldHowRootInstallsThemAll(string script, params string[] command) =>
        AssertRun(script, APT, PLAYER, "game tools", 1, false, [
            "Kestrova needs system packages that are missing.",
            "Only root may install them here. This asks for root's password and installs them:",
            .. command,
            $"Then run ./{script} again.",
        ]);

    [OnLinuxFact]
    public void ThePrintedCommandInstallsTheGamesPackagesWhereATestToolCannotBeInstalled()
    {
        var standIns = StandIns("game tools", PLAYER);
        standIns["apt-get"] = APT_WITHOUT_XDOTOOL + "\n[ \"$1\" != install ] || echo \"$*\" >>installed";
        using var run = new ScriptRun(standIns);
        var printed = run.Run("play").Output;

        var (status, output) = run.Shell(Regex.Match(printed, "su --login -c '(.*)'").Groups[1].Value);

        Assert.True(status == 0, output);
        Assert.Equal("install -y --no-install-recommends libxcursor1\n", File.ReadAllText(Path.Combine(run.Folder, "installed")));
    }

    /// <summary>
    /// ./play ends the compiler server once a build compiled anything, or failed, and leaves it alone after a build
    /// that found nothing to do: a server that this build did not start may be another build's.
    /// </summary>
    [OnLinuxTheory]
    [InlineData("mkdir -p artifacts/obj/Kestrova/release && touch artifacts/obj/Kestrova/release/Kestrova.dll", 0, 1)]
    [InlineData("exit 0", 0, 0)]
    [InlineData("echo 'error CS1002: ; expected'; exit 1", 1, 1)]
    public void PlayEndsTheCompilerServerAfterABuildThatCompiled(string build, int status, int shutdowns)
    {
        var standIns = StandIns("", ROOT);
        standIns["dotnet"] = $"case $1 in msbuild) {build} ;; build-server) echo \"$*\" >>build-server.log ;; esac";
        using var run = new ScriptRun(standIns);
        // What an earlier build compiled.
        var earlier = Path.Combine(Directory.CreateDirectory(Path.Combine(run.Folder, "artifacts", "obj", "Kestrova.Game")).FullName, "Kestrova.Game.dll");
        File.WriteAllText(earlier, "");
        File.SetLastWriteTimeUtc(earlier, DateTime.UtcNow.AddHours(-1));

        var (exit, output) = run.Run("play");

        var log = Path.Combine(run.Folder, "build-server.log");
        Assert.True(exit == status, output);
        Assert.Equal(Enumerable.Repeat("build-server shutdown --vbcscompiler", shutdowns), File.Exists(log) ? File.ReadAllLines(log) : []);
    }

    private static void AssertRun(string script, string? apt, string user, string missing, int status, bool goesOn, params string[] lines)
    {
        var standIns = StandIns(missing, user);
        if (apt != null)
        {
            standIns["apt-get"] = apt;
        }

        using var run = new ScriptRun(standIns);

        var (exit, output) = run.Run(script);

        var printed = output.Replace(run.Folder, "<here>").Split('\n');
        var build = Array.FindIndex(printed, line => line.StartsWith("Building Kestrova", StringComparison.Ordinal) || line.StartsWith("== ", StringComparison.Ordinal));
        var before = printed.Take(build < 0 ? printed.Length : build).Where(line => line.Length > 0);
        Assert.Equal(lines, before);
        Assert.Equal((status, goesOn), (exit, build >= 0));
    }

    /// <summary>
    /// Some systems keep no list of their libraries that ldconfig could show; then the usual folders are looked in,
    /// though not those of another architecture. Where ldconfig lists any, its list is the answer.
    /// </summary>
    [OnLinuxTheory]
    [InlineData("exit 0", "libforeign1 libabsent0")]
    [InlineData("echo 'ldconfig: Cannot open cache file' >&2; exit 1", "libforeign1 libabsent0")]
    [InlineData("printf '1 libs found in cache\\n\\tlibc.so.6 (libc6) => /lib/libc.so.6\\n'", "libpresent1 libforeign1 libabsent0")]
    [InlineData("printf '1 libs found in cache\\n\\tlibpresent.so.1 (OWN) => /x/libpresent.so.1\\n'", "libforeign1 libabsent0")]
    [InlineData("printf '1 libs found in cache\\n\\tlibpresent.so.1 (libc6) => /x/i386-linux-gnu/libpresent.so.1\\n'",
        "libpresent1 libforeign1 libabsent0", "libforeign1 libabsent0")]
    public void LibrariesAreFoundWhereLdconfigListsNone(string ldconfig, string missing, string? unmarked = null)
    {
        // A machine whose ldconfig marks no architecture cannot tell a 32-bit library from its own.
        missing = OwnMark == null ? unmarked ?? missing : missing;
        using var run = new ScriptRun(new() { ["ldconfig"] = ldconfig.Replace("OWN", OwnLibraries) });
        var own = Directory.CreateDirectory(Path.Combine(run.Folder, "lib")).FullName;
        var foreign = Directory.CreateDirectory(Path.Combine(run.Folder, "usr", "lib", "foreign-linux-gnu")).FullName;
        File.WriteAllText(Path.Combine(own, "libpresent.so.1"), "");
        File.WriteAllText(Path.Combine(foreign, "libforeign.so.1"), "");

        var (status, output) = run.Bash($$"""
            export LD_LIBRARY_PATH={{own}}:{{foreign}}
            need_library libpresent1 libpresent.so.1
            need_library libforeign1 libforeign.so.1
            need_library libabsent0 libabsent.so.0
            echo "missing: ${missing_packages[*]}"
            """);

        Assert.Equal((0, $"missing: {missing}\n"), (status, output));
    }

    /// <summary>How ldconfig marks the libraries of this machine's architecture, where it marks them.</summary>
    private static readonly string? OwnMark = RuntimeInformation.OSArchitecture switch
    {
        Architecture.X64 => "x86-64",
        Architecture.Arm64 => "AArch64",
        _ => null,
    };

    private static readonly string OwnLibraries = OwnMark == null ? "libc6" : $"libc6,{OwnMark}";

    /// <summary>A system with everything but what is named missing, and the SDK and the tests' display left out.</summary>
    private static Dictionary<string, string> StandIns(string missing, string user)
    {
        var libraries = File.ReadLines(Path.Combine(ScriptRun.Repository, "scripts", "system-packages.txt"))
            .Select(line => line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            .Where(entry => entry is [_, "library", _])
            .Select(entry => entry[2])
            .Append("libssl.so.3")
            .Where(library => !(missing.Contains("game") && library == "libXcursor.so.1"));
        var standIns = new Dictionary<string, string>
        {
            ["ldconfig"] = $"cat <<'LIST'\nlibs found in cache\n{string.Concat(libraries.Select(library => $"\t{library} ({OwnLibraries}) => /usr/lib/{library}\n"))}LIST",
            ["fc-list"] = "echo 'NotoSansCJK-Regular.ttc: Noto Sans CJK JP:style=Regular'",
            ["id"] = user,
            ["dotnet"] = "exit 0",
            ["xvfb-run"] = "exit 0",
        };
        if (!missing.Contains("tools"))
        {
            standIns["Xvfb"] = standIns["xauth"] = standIns["xdotool"] = "exit 0";
        }

        return standIns;
    }

    /// <summary>A copy of the scripts to run in, with a bin folder of its own that is the whole PATH.</summary>
    private sealed class ScriptRun : IDisposable
    {
        public static readonly string Repository = FindRepository();

        /// <summary>What the scripts use that every system has.</summary>
        private static readonly string[] Tools = ["bash", "env", "cat", "cut", "head", "tail", "tr", "wc", "mkdir", "rm", "touch",
            "dirname", "basename", "uname", "grep", "sed", "awk", "find"];

        public readonly string Folder = Directory.CreateTempSubdirectory("kestrova-scripts-").FullName;

        private readonly string bin;

        public ScriptRun(Dictionary<string, string> standIns)
        {
            try
            {
                bin = Fill(standIns);
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        private string Fill(Dictionary<string, string> standIns)
        {
            foreach (var script in new[] { "play", "test", "scripts/dotnet.sh", "scripts/packages.sh", "scripts/system-packages.txt" })
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(Folder, script))!);
                File.Copy(Path.Combine(Repository, script), Path.Combine(Folder, script));
            }

            var tools = Directory.CreateDirectory(Path.Combine(Folder, "bin")).FullName;
            var path = (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
            foreach (var tool in Tools)
            {
                var found = path.Select(folder => Path.Combine(folder, tool)).FirstOrDefault(File.Exists)
                    ?? throw new FileNotFoundException($"The scripts' tests need {tool} on the PATH.");
                File.CreateSymbolicLink(Path.Combine(tools, tool), found);
            }

            foreach (var (command, body) in standIns)
            {
                var file = Path.Combine(tools, command);
                File.WriteAllText(file, $"#!/bin/sh\n{body}\n");
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            return tools;
        }

        /// <summary>Runs ./play or ./test.</summary>
        public (int Status, string Output) Run(string script) => Start($"exec bash ./{script}", script);

        /// <summary>Runs the lines under the same strict rules as ./play, with the package half sourced first.</summary>
        public (int Status, string Output) Bash(string lines) => Start($"set -euo pipefail\nsource scripts/packages.sh\n{lines}", "play");

        /// <summary>Runs the lines as they are.</summary>
        public (int Status, string Output) Shell(string lines) => Start(lines, "sh");

        /// <summary>For a reader whose language is German, with both streams in the order they were written.</summary>
        private (int Status, string Output) Start(string lines, string name)
        {
            var start = new ProcessStartInfo(Path.Combine(bin, "bash"), ["-c", $"exec 2>&1\n{lines}", name])
            {
                WorkingDirectory = Folder,
                RedirectStandardOutput = true,
            };
            start.Environment.Clear();
            start.Environment["PATH"] = bin;
            start.Environment["HOME"] = Folder;
            start.Environment["LANG"] = "de_DE.UTF-8";

            using var bash = Process.Start(start)!;
            var output = bash.StandardOutput.ReadToEnd();
            bash.WaitForExit();
            return (bash.ExitCode, output);
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);

        private static string FindRepository()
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
