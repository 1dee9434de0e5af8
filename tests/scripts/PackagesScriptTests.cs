using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using static Kestrova.Tests.Scripts.ScriptRun;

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
    /// What each script does, with or without apt, for what is missing (see <see cref="StandIns"/>). The lines are all
    /// that it prints before the build, and it goes on when it gets there.
    /// </summary>
    [OnLinuxTheory]
    [InlineData("play", null, "", 0, true)]
    [InlineData("play", null, "tools", 0, true)]
    [InlineData("play", null, "game tools", 0, true,
        "Kestrova may lack these packages, or what your system calls them: libxcursor1",
        "./play goes on all the same: the game names any library that it cannot load.")]
    [InlineData("test", null, "", 0, true)]
    [InlineData("test", null, "game", 0, true,
        "Kestrova may lack these packages, or what your system calls them: libxcursor1",
        "./test goes on all the same: the game names any library that it cannot load.")]
    [InlineData("test", null, "tools", 1, false,
        "Kestrova may lack these packages, or what your system calls them: xvfb xauth xdotool",
        "./test cannot go on without xvfb xauth xdotool: ./test clicks the real window on a display of its own.",
        "Install them, or what your system calls them, and run ./test again.")]
    [InlineData("play", null, "ssl game tools", 1, false,
        "Kestrova may lack these packages, or what your system calls them: libssl3 libxcursor1",
        "./play cannot go on without libssl3: the SDK needs OpenSSL and the certificates to fetch the game's libraries over HTTPS.",
        "Install them, or what your system calls them, and run ./play again.")]
    [InlineData("test", null, "ssl game tools", 1, false,
        "Kestrova may lack these packages, or what your system calls them: libssl3 libxcursor1 xvfb xauth xdotool",
        "./test cannot go on without libssl3 xvfb xauth xdotool: the SDK needs OpenSSL and the certificates to fetch the game's "
        + "libraries over HTTPS, and ./test clicks the real window on a display of its own.",
        "Install them, or what your system calls them, and run ./test again.")]
    [InlineData("play", APT, "ssl", 0, true,
        "Installing the system packages that Kestrova needs: libssl3",
        $"Installed them and what they need, 3 packages in all; apt's output is in {LOG}.")]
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

    /// <summary>A sudo that asks for the password at each call, as where it keeps no time stamp, and counts its calls.</summary>
    private const string SUDO = """[ "$1" != -n ] || exit 1; echo call >>sudo.log; """;

    private const string REFUSED = SUDO + """echo "Sorry, try again." >&2; echo "sudo: 3 incorrect password attempts" >&2; exit 1""";

    /// <summary>
    /// sudo asks once for all that is installed; where it refuses, the script says that sudo did, and stops before apt
    /// is asked for anything. That the lists were not refreshed is said only where apt could not refresh them.
    /// </summary>
    [OnLinuxTheory]
    [InlineData(REFUSED, APT, 1,
        "Sorry, try again.",
        "sudo: 3 incorrect password attempts",
        "sudo refused, so the system packages were not installed; run ./play again to try once more.")]
    [InlineData(SUDO + "exec \"$@\"", APT, 0,
        $"Installed them and what they need, 6 packages in all; apt's output is in {LOG}.")]
    [InlineData(SUDO + "exec \"$@\"", "[ \"$1\" != update ] || exit 100\n" + APT, 0,
        "The package lists could not be refreshed, so apt installed from those at hand.",
        $"Installed them and what they need, 6 packages in all; apt's output is in {LOG}.")]
    [InlineData(SUDO + "exec \"$@\"", "[ \"$1\" != install ] || { echo 'E: Sub-process /usr/bin/dpkg returned an error code (1)'; exit 100; }", 1,
        $"The system packages could not be installed. The end of what apt said, all of which is in {LOG}:",
        "  E: Sub-process /usr/bin/dpkg returned an error code (1)")]
    [InlineData(SUDO + "exec \"$@\"", "echo 'E: Could not get lock /var/lib/dpkg/lock-frontend'; exit 100", 1,
        "The package lists could not be refreshed, and the system packages could not be installed from those at hand. The end of what "
        + $"apt said, all of which is in {LOG}:",
        "  E: Could not get lock /var/lib/dpkg/lock-frontend",
        "  E: Could not get lock /var/lib/dpkg/lock-frontend")]
    public void SudoAsksOnceAndIsNamedWhereItRefuses(string sudo, string apt, int status, params string[] lines)
    {
        var standIns = StandIns("game tools", SUDOER);
        standIns["sudo"] = sudo;
        standIns["apt-get"] = "echo \"$1\" >>apt.log\n" + apt;
        using var run = new ScriptRun(standIns);

        var (exit, output) = run.Run("play");

        var printed = output.Replace(run.Folder, "<here>").Split('\n').Where(line => line.Length > 0);
        var build = status == 0 ? ["Building Kestrova if it has changed; the first build takes a minute."] : Array.Empty<string>();
        Assert.Equal(["Installing the system packages that Kestrova needs: libxcursor1 xvfb xauth xdotool", .. lines, .. build], printed);
        Assert.Equal(status, exit);
        Assert.Single(File.ReadAllLines(Path.Combine(run.Folder, "sudo.log")));
        var asked = Path.Combine(run.Folder, "apt.log");
        string[] steps = sudo == REFUSED ? [] : status == 0 ? ["update", "install", "install"] : ["update", "install"];
        Assert.Equal(steps, File.Exists(asked) ? File.ReadAllLines(asked) : []);
    }

    /// <summary>
    /// Where the install's log cannot be written, nothing is installed, and the script says so, not that sudo refused:
    /// for root, who needs no sudo, and for a sudoer, whom sudo is not asked for.
    /// </summary>
    [OnLinuxTheory]
    [InlineData(ROOT, "root")]
    [InlineData(SUDOER, "player")]
    public void ALogThatCannotBeWrittenIsNoRefusalOfSudos(string user, string name)
    {
        var standIns = StandIns("game tools", user);
        standIns["sudo"] = SUDO + "exec \"$@\"";
        standIns["apt-get"] = "echo \"$1\" >>apt.log\n" + APT;
        using var run = new ScriptRun(standIns);
        Directory.CreateDirectory(Path.Combine(run.Folder, "artifacts", "install.log"));

        var (exit, output) = run.Run("play");

        Assert.Equal((1, $"""
            Installing the system packages that Kestrova needs: libxcursor1 xvfb xauth xdotool
            Kestrova cannot write {run.Folder}/artifacts/install.log, so the system packages were not installed; make it writable for {name}, and run ./play again.

            """), (exit, output));
        Assert.False(File.Exists(Path.Combine(run.Folder, "sudo.log")), "sudo was asked.");
        Assert.False(File.Exists(Path.Combine(run.Folder, "apt.log")), "apt was asked.");
    }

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
}
