using System.Text.RegularExpressions;

namespace Kestrova.Tests.Content;

/// <summary>The names of terms, pictures and clips as the code under src spells them.</summary>
internal static class GameSource
{
    /// <summary>Stands for the piece of a name that is worked out while the game runs.</summary>
    public const string HOLE = "*";

    /// <summary>Every string with a slash in it. An interpolation, or an open end after "_", reads as a <see cref="HOLE"/>.</summary>
    private static readonly string[] Paths =
    [
        .. from file in Directory.GetFiles(Path.Combine(Repository(), "src"), "*.cs", SearchOption.AllDirectories)
           from line in File.ReadLines(file)
           where !line.TrimStart().StartsWith("//", StringComparison.Ordinal)
           from literal in Regex.Matches(line, @"""(\w+/[^""]+)""")
           select Regex.Replace(literal.Groups[1].Value, @"\{[^}]*\}|(?<=_)$", HOLE),
    ];

    /// <summary>
    /// All that the game can ask for in the given folders. A name with a hole stands for one name for each of its fillings;
    /// holes in the code and fillings here must match, so that neither can be forgotten.
    /// </summary>
    public static SortedSet<string> NamesIn(IEnumerable<string> folders, Dictionary<string, IEnumerable<string>> fillings)
    {
        var spelt = Paths.Where(path => folders.Contains(path.Split('/')[0])).ToLookup(path => path.Contains(HOLE));
        Assert.Empty(spelt[true].Except(fillings.Keys));
        Assert.Empty(fillings.Keys.Except(spelt[true]));
        var built = fillings.SelectMany(family => family.Value.Select(filling => Fill(family.Key, filling)));
        return [.. spelt[false], .. built];
    }

    /// <summary>Where a name has several holes, a filling covers all from the first to the last.</summary>
    private static string Fill(string name, string filling) => name[..name.IndexOf(HOLE)] + filling + name[(name.LastIndexOf(HOLE) + 1)..];

    internal static string Repository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder.GetFiles("*.slnx").Length == 0)
        {
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests must run inside the repository.");
        }

        return folder.FullName;
    }
}
