using System.Runtime.Versioning;
using static Kestrova.Tests.Scripts.ScriptRun;

namespace Kestrova.Tests.Scripts;

/// <summary>How ./play and ./test find the SDK, and what of it they leave running.</summary>
[SupportedOSPlatform("linux")]
public sealed class SdkScriptTests
{
    private const string NONE = "Kestrova builds with the .NET 10 SDK, which is not installed here.";

    private const string FROM = "It comes from https://dotnet.microsoft.com/download: install it, and run ./SCRIPT again.";

    /// <summary>
    /// Each script looks for an SDK before it looks for anything else: without one of version 10 or later it says so,
    /// and where it comes from, and installs nothing. One that is off the PATH, where the SDK's installer leaves it, is
    /// found and builds and runs the game. The dotnets are "path", "root" (in DOTNET_ROOT) and "home" (in ~/.dotnet),
    /// each with the SDKs listed, or with "!" for one that lacks a library it starts with and "?" for one built for
    /// another machine: a dotnet that does not run is named, with why.
    /// </summary>
    [OnLinuxTheory]
    [InlineData("", null, NONE, FROM)]
    [InlineData("path 8.0.404", null, "Kestrova builds with the .NET 10 SDK or a later one, and the newest here is 8.0.404.", FROM)]
    [InlineData("path 8.0.404 home 9.0.100", null, "Kestrova builds with the .NET 10 SDK or a later one, and the newest here is 9.0.100.", FROM)]
    [InlineData("path", null, NONE, FROM)]
    [InlineData("path 10.0.100", "path")]
    [InlineData("path 11.0.100-preview.1.25100.1 home 10.0.100", "path")]
    [InlineData("path 8.0.404 home 9.0.100 10.0.100", "home")]
    [InlineData("root 10.0.100 home 10.0.100", "root")]
    [InlineData("path !", null, "Kestrova builds with the .NET 10 SDK, and the dotnet at HERE/bin/dotnet would not run: error while loading shared "
        + "libraries: libstdc++.so.6: cannot open shared object file: No such file or directory", FROM)]
    [InlineData("path ?", null, "Kestrova builds with the .NET 10 SDK, and the dotnet at HERE/bin/dotnet would not run: cannot execute binary "
        + "file: Exec format error", FROM)]
    [InlineData("path ? home 9.0.100", null, "Kestrova builds with the .NET 10 SDK or a later one, and the newest here is 9.0.100.", FROM)]
    [InlineData("path ! home 10.0.100", "home")]
    public void EachScriptLooksForTheSdkFirst(string dotnets, string? builds, params string[] lines)
    {
        foreach (var script in new[] { "play", "test" })
        {
            var standIns = StandIns("game tools", ROOT);
            standIns["apt-get"] = "echo \"$*\" >>apt.log";
            standIns.Remove("dotnet");
            using var run = new ScriptRun(standIns);
            var places = new Dictionary<string, string>
            {
                ["path"] = Path.Combine(run.Folder, "bin", "dotnet"),
                ["root"] = Path.Combine(run.Folder, "root", "dotnet"),
                ["home"] = Path.Combine(run.Folder, ".dotnet", "dotnet"),
            };
            foreach (var (place, versions) in Sdks(dotnets))
            {
                WriteCommand(places[place], Dotnet(versions, $"echo \"{place} $1\" >>\"$HOME/dotnet.log\""));
                if (versions == "!")
                {
                    WriteCommand(places[place], $"echo \"$0: error while loading shared libraries: libstdc++.so.6: cannot open shared object file: "
                        + "No such file or directory\" >&2; exit 127");
                }
                else if (versions == "?")
                {
                    // A program for another machine, as bash sees it: no script, and not one that this machine runs.
                    File.WriteAllBytes(places[place], [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 0, 0xb7, 0]);
                }
            }

            var (status, output) = run.Shell($"export DOTNET_ROOT={run.Folder}/root\nexec bash ./{script}");

            var log = Path.Combine(run.Folder, "dotnet.log");
            var ran = File.Exists(log) ? File.ReadAllLines(log).Select(line => line.Split(' ')[0]).Distinct() : [];
            if (builds == null)
            {
                Assert.Equal((1, string.Join('\n', lines).Replace("SCRIPT", script).Replace("HERE", run.Folder) + "\n"), (status, output));
                Assert.False(File.Exists(Path.Combine(run.Folder, "apt.log")), "Packages were installed before the SDK was looked for.");
                Assert.Empty(ran);
            }
            else
            {
                Assert.True(ran.SequenceEqual([builds]), output);
            }
        }
    }

    /// <summary>"path 8.0.404 home 9.0.100 10.0.100": each place with the versions that follow it.</summary>
    private static IEnumerable<(string Place, string Versions)> Sdks(string dotnets)
    {
        var place = "";
        var versions = new List<string>();
        foreach (var word in dotnets.Split(' ', StringSplitOptions.RemoveEmptyEntries).Append(""))
        {
            if (word.Length == 0 || !(char.IsDigit(word[0]) || word is "!" or "?"))
            {
                if (place.Length > 0)
                {
                    yield return (place, string.Join(' ', versions));
                }

                (place, versions) = (word, []);
            }
            else
            {
                versions.Add(word);
            }
        }
    }

    /// <summary>
    /// Each script ends the compiler server once its build compiled anything, or failed, and leaves it alone after a
    /// build that found nothing to do: a server that this build did not start may be another build's. An assembly
    /// written in the same clock tick as the build began, or given an earlier time, is seen all the same. A server that
    /// will not end is not the player's to mend, so nothing is said of it. ./test's MSBuild runs leave no worker node
    /// waiting.
    /// </summary>
    [OnLinuxTheory]
    [InlineData("mkdir -p artifacts/obj/Kestrova/release && touch artifacts/obj/Kestrova/release/Kestrova.dll", 0, 1)]
    [InlineData("mkdir -p artifacts/obj/Kestrova/release && touch -d '2 hours ago' artifacts/obj/Kestrova/release/Kestrova.dll", 0, 1)]
    [InlineData("echo new >artifacts/obj/Kestrova.Game/Kestrova.Game.dll && touch -d '1 hour ago' artifacts/obj/Kestrova.Game/Kestrova.Game.dll", 0, 1)]
    [InlineData("exit 0", 0, 0)]
    [InlineData("echo 'error CS1002: ; expected'; exit 1", 1, 1)]
    public void EachScriptEndsTheCompilerServerAfterABuildThatCompiled(string build, int status, int shutdowns)
    {
        foreach (var script in new[] { "play", "test" })
        {
            var standIns = StandIns("", ROOT, $$"""
                echo "$1 ${MSBUILDDISABLENODEREUSE:-reused}" >>dotnet.log
                case $1 in msbuild | build) {{build}} ;; build-server) echo 'The compiler server could not be shut down.' >&2 ;; esac
                """);
            using var run = new ScriptRun(standIns);
            // What an earlier build compiled.
            var earlier = Path.Combine(Directory.CreateDirectory(Path.Combine(run.Folder, "artifacts", "obj", "Kestrova.Game")).FullName, "Kestrova.Game.dll");
            File.WriteAllText(earlier, "");
            File.SetLastWriteTimeUtc(earlier, DateTime.UtcNow.AddHours(-1));

            var (exit, output) = run.Run(script);

            var calls = File.ReadAllLines(Path.Combine(run.Folder, "dotnet.log"));
            Assert.True(exit == status, output);
            Assert.Equal(shutdowns, calls.Count(call => call.StartsWith("build-server", StringComparison.Ordinal)));
            Assert.DoesNotContain("compiler server", output);
            if (script == "test")
            {
                Assert.All(calls, call => Assert.EndsWith(" 1", call));
            }
        }
    }

    /// <summary>
    /// An SDK that ends on a signal is told as such, in the script's words and without bash's own line. The .NET host's
    /// own failures exit above 128 too, and the same status from an exit is no signal: there the SDK says why.
    /// </summary>
    [OnLinuxTheory]
    [InlineData("kill -ABRT $$", "Kestrova did not build: the SDK ended abruptly (SIGABRT); what it said, if anything, is above.")]
    [InlineData("kill -SEGV $$", "Kestrova did not build: the SDK ended abruptly (SIGSEGV); what it said, if anything, is above.")]
    [InlineData("kill -KILL $$", "Kestrova did not build: the SDK ended abruptly (SIGKILL); what it said, if anything, is above.")]
    [InlineData("exit 150", "Kestrova did not build; the SDK says why above.")]
    [InlineData("exit 134", "Kestrova did not build; the SDK says why above.")]
    [InlineData("kill -USR1 $$", "Kestrova did not build; the SDK says why above.")]
    [InlineData("exit 1", "Kestrova did not build; the SDK says why above.")]
    public void AnSdkThatEndsOnASignalIsToldWithoutBashsLine(string end, string told)
    {
        using var run = new ScriptRun(StandIns("", ROOT, $"case $1 in msbuild) echo 'No usable version of libssl was found' >&2; {end} ;; esac"));

        var (status, output) = run.Run("play");

        Assert.Equal((1, $"""
            Building Kestrova if it has changed; the first build takes a minute.
            No usable version of libssl was found
            {told}

            """), (status, output));
    }
}
