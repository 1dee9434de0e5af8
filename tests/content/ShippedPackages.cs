using System.Text.Json;
using System.Xml.Linq;

namespace Kestrova.Tests.Content;

/// <summary>
/// What the published game brings, as the restore of the desktop project wrote it down for this system: each package
/// that puts a file in its folder, with the licence its own metadata gives, the shared frameworks, and the system
/// packages it draws its fonts from. Read from files the build leaves, so that it needs no network.
/// </summary>
internal sealed class ShippedPackages
{
    private const string PLACEHOLDER = "_._";

    private static readonly string[] Kinds = ["runtime", "native", "resource"];

    private ShippedPackages(Dictionary<string, string?> licences, IEnumerable<string> others)
    {
        Licences = licences;
        Names = new HashSet<string>([.. licences.Keys, .. others], StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>Every package, framework and font package, with the native half of a package filed under its own name.</summary>
    public IReadOnlySet<string> Names { get; }

    /// <summary>The NuGet packages by that name, each with its licence expression, or null where it names none.</summary>
    public IReadOnlyDictionary<string, string?> Licences { get; }

    public static ShippedPackages Of(string repository)
    {
        var file = Path.Combine(repository, "artifacts", "obj", "Kestrova", "project.assets.json");
        using var assets = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = assets.RootElement;
        var target = Assert.Single(root.GetProperty("targets").EnumerateObject(), target => target.Name.Contains('/'));
        var packageFolder = root.GetProperty("packageFolders").EnumerateObject().First().Name;

        var licences = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var package in target.Value.EnumerateObject().Where(Ships))
        {
            var library = root.GetProperty("libraries").GetProperty(package.Name);
            var nuspec = library.GetProperty("files").EnumerateArray().Select(file => file.GetString()!).Single(IsNuspec);
            licences[FamilyOf(package.Name)] = LicenceIn(Path.Combine(packageFolder, library.GetProperty("path").GetString()!, nuspec));
        }

        var frameworks = root.GetProperty("project").GetProperty("frameworks").EnumerateObject()
            .SelectMany(framework => framework.Value.GetProperty("frameworkReferences").EnumerateObject())
            .Select(framework => framework.Name);
        return new(licences, [.. frameworks, .. FontPackages(repository)]);
    }

    private static bool Ships(JsonProperty package) =>
        package.Value.GetProperty("type").GetString() == "package"
        && Kinds.Any(kind => package.Value.TryGetProperty(kind, out var files)
                             && files.EnumerateObject().Any(file => Path.GetFileName(file.Name) != PLACEHOLDER));

    private static bool IsNuspec(string file) => !file.Contains('/') && file.EndsWith(".nuspec", StringComparison.Ordinal);

    /// <summary>"SkiaSharp.NativeAssets.Linux/4.148.0" is the native half of SkiaSharp, and counts as SkiaSharp.</summary>
    private static string FamilyOf(string package)
    {
        var id = package.Split('/')[0];
        var native = id.IndexOf(".NativeAssets.", StringComparison.Ordinal);
        return native < 0 ? id : id[..native];
    }

    private static string? LicenceIn(string nuspec) =>
        XDocument.Load(nuspec).Descendants().FirstOrDefault(element => element.Name.LocalName == "license"
                                                                       && (string?)element.Attribute("type") == "expression")?.Value;

    /// <summary>The font packages that the list of system packages shipped beside the game names.</summary>
    private static IEnumerable<string> FontPackages(string repository) =>
        from line in File.ReadLines(Path.Combine(repository, "scripts", "system-packages.txt"))
        where !line.StartsWith('#')
        let fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        where fields is [_, "font", ..]
        select fields[0];
}
