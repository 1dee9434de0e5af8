using System.Text.Json;
using System.Xml.Linq;
using Kestrova.Desktop;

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

    private ShippedPackages(Dictionary<string, string?> licences, HashSet<string> natives, IEnumerable<string> others)
    {
        Licences = licences;
        Natives = natives;
        Names = new HashSet<string>([.. licences.Keys.Select(FamilyOf), .. others], StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Every package, framework and font package; the native half of a package is filed under the name of the package
    /// it belongs to.
    /// </summary>
    public IReadOnlySet<string> Names { get; }

    /// <summary>
    /// Each NuGet package by its own id, with the licence expression its metadata gives, or null where it names none
    /// (one that gives only a licence address cannot be credited until it is read and written down here).
    /// </summary>
    public IReadOnlyDictionary<string, string?> Licences { get; }

    /// <summary>The packages, by the name of the package they belong to, that bring a native library of their own.</summary>
    public IReadOnlySet<string> Natives { get; }

    public static ShippedPackages Of(string repository)
    {
        var file = Path.Combine(repository, "artifacts", "obj", "Kestrova", "project.assets.json");
        using var assets = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = assets.RootElement;
        var target = Assert.Single(root.GetProperty("targets").EnumerateObject(), target => target.Name.Contains('/'));
        var packageFolders = root.GetProperty("packageFolders").EnumerateObject().Select(folder => folder.Name).ToList();

        var licences = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        var natives = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var package in target.Value.EnumerateObject().Where(package => Ships(package, Kinds)))
        {
            var library = root.GetProperty("libraries").GetProperty(package.Name);
            var nuspec = library.GetProperty("files").EnumerateArray().Select(file => file.GetString()!).Single(IsNuspec);
            var folder = packageFolders.Select(packages => Path.Combine(packages, library.GetProperty("path").GetString()!))
                .First(Directory.Exists);
            licences[IdOf(package.Name)] = LicenceIn(Path.Combine(folder, nuspec));
            if (Ships(package, ["native"]))
            {
                natives.Add(FamilyOf(package.Name));
            }
        }

        var frameworks = root.GetProperty("project").GetProperty("frameworks").EnumerateObject()
            .SelectMany(framework => framework.Value.GetProperty("frameworkReferences").EnumerateObject())
            .Select(framework => framework.Name);
        return new(licences, natives, [.. frameworks, .. FontPackages(repository)]);
    }

    private static bool Ships(JsonProperty package, string[] kinds) =>
        package.Value.GetProperty("type").GetString() == "package"
        && kinds.Any(kind => package.Value.TryGetProperty(kind, out var files)
                             && files.EnumerateObject().Any(file => Path.GetFileName(file.Name) != PLACEHOLDER));

    private static bool IsNuspec(string file) => !file.Contains('/') && file.EndsWith(".nuspec", StringComparison.Ordinal);

    private static string IdOf(string package) => package.Split('/')[0];

    /// <summary>"SkiaSharp.NativeAssets.Linux" is the native half of SkiaSharp, and counts as SkiaSharp.</summary>
    public static string FamilyOf(string package)
    {
        var id = IdOf(package);
        var native = id.IndexOf(".NativeAssets.", StringComparison.Ordinal);
        return native < 0 ? id : id[..native];
    }

    private static string? LicenceIn(string nuspec) =>
        XDocument.Load(nuspec).Descendants().FirstOrDefault(element => element.Name.LocalName == "license"
                                                                       && (string?)element.Attribute("type") == "expression")?.Value;

    /// <summary>The font packages that the list of system packages shipped beside the game names.</summary>
    private static IEnumerable<string> FontPackages(string repository) =>
        PackageList.Read(Path.Combine(repository, "scripts", "system-packages.txt")).Entries
            .Where(entry => entry.Kind == "font")
            .Select(entry => entry.Package);
}
