using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Kestrova.Desktop;

namespace Kestrova.Tests.Scripts;

/// <summary>
/// A copy of ./play, ./test and the scripts they share, run by bash as a user runs them, with a bin folder of its own
/// that is the whole PATH: the common tools the scripts use, and stand-ins for the system's own commands.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed class ScriptRun : IDisposable
{
    public static readonly string Repository = FindRepository();

    public const string ROOT = """case $1 in -u) echo 0 ;; *) echo root ;; esac""";

    public const string PLAYER = """case $1 in -u) echo 1000 ;; *) echo player ;; esac""";

    /// <summary>A user whom sudo lets in once the password is given, as the sudo group does.</summary>
    public const string SUDOER = """case $1 in -u) echo 1000 ;; -un) echo player ;; *) echo player sudo ;; esac""";

    /// <summary>How ldconfig marks the libraries of this machine's architecture, where it marks them.</summary>
    public static readonly string? OwnMark = RuntimeInformation.OSArchitecture switch
    {
        Architecture.X64 => "x86-64",
        Architecture.Arm64 => "AArch64",
        _ => null,
    };

    public static readonly string OwnLibraries = OwnMark == null ? "libc6" : $"libc6,{OwnMark}";

    /// <summary>What the scripts use that every system has.</summary>
    private static readonly string[] Tools = ["bash", "env", "cat", "cut", "head", "tail", "tr", "wc", "mkdir", "rm", "touch",
        "dirname", "basename", "uname", "grep", "sed", "awk", "find", "sort"];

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

    /// <summary>
    /// A system with everything but what is named missing ("game": a library of the game's, "ssl": the one the SDK
    /// needs, "tools": the tests' own), and a dotnet with the SDK that the game builds with, which does what BODY says.
    /// </summary>
    public static Dictionary<string, string> StandIns(string missing, string user, string body = "exit 0")
    {
        var libraries = PackageList.Read(Path.Combine(Repository, "scripts", "system-packages.txt")).Entries
            .Where(entry => entry.Kind == "library")
            .Select(entry => entry.Brings)
            .Append("libssl.so.3")
            .Where(library => !(missing.Contains("game") && library == "libXcursor.so.1"))
            .Where(library => !(missing.Contains("ssl") && library == "libssl.so.3"));
        var standIns = new Dictionary<string, string>
        {
            ["ldconfig"] = $"cat <<'LIST'\nlibs found in cache\n{string.Concat(libraries.Select(library => $"\t{library} ({OwnLibraries}) => /usr/lib/{library}\n"))}LIST",
            ["fc-list"] = "echo 'NotoSansCJK-Regular.ttc: Noto Sans CJK JP:style=Regular'",
            ["id"] = user,
            ["dotnet"] = Dotnet("10.0.100", body),
            ["xvfb-run"] = "exit 0",
        };
        if (!missing.Contains("tools"))
        {
            standIns["Xvfb"] = standIns["xauth"] = standIns["xdotool"] = "exit 0";
        }

        return standIns;
    }

    /// <summary>A dotnet that lists the SDKs of the VERSIONS given, as the real one does, and otherwise does what BODY says.</summary>
    public static string Dotnet(string versions, string body) =>
        $"case $1 in --list-sdks) for version in {versions}; do echo \"$version [/sdk]\"; done ;; *) {body} ;; esac";

    private string Fill(Dictionary<string, string> standIns)
    {
        foreach (var script in new[] { "play", "test", "scripts/dotnet.sh", "scripts/packages.sh", "scripts/root-install.sh", "scripts/system-packages.txt" })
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
            WriteCommand(Path.Combine(tools, command), body);
        }

        return tools;
    }

    /// <summary>A shell script at FILE that runs BODY.</summary>
    public static void WriteCommand(string file, string body)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $"#!/bin/sh\n{body}\n");
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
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
