namespace Kestrova.Platform;

/// <summary>The game's data files, named by forward-slashed paths such as "text/en.json".</summary>
public sealed class AssetFolder(string root)
{
    /// <summary>The folder that the build puts beside the program.</summary>
    public static AssetFolder Shipped => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    public bool Exists(string path) => File.Exists(Path.Combine(root, path));

    public string ReadText(string path) => File.ReadAllText(Path.Combine(root, path));

    /// <summary>The names, relative to <paramref name="folder"/> and without their ending, of the files of one kind.</summary>
    public IEnumerable<string> Names(string folder, string ending)
    {
        var directory = Path.Combine(root, folder);
        var files = Directory.Exists(directory) ? Directory.GetFiles(directory, "*" + ending, SearchOption.AllDirectories) : [];
        return files.Select(file => Path.GetRelativePath(directory, file)[..^ending.Length].Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }
}
