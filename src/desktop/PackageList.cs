using System.Text.RegularExpressions;

namespace Kestrova.Desktop;

/// <summary>
/// The list of system packages, read by the same rule as the scripts read it, so that a line means one thing to both:
/// a package a line, its name, the kind of thing it brings (library, command or font) and what that is (a library's
/// file or a command in one word, or a font's name), with spaces or tabs between them. A line whose first field begins
/// with # says what the list is for, and a blank one is passed by. A mark of the text's encoding before the first line is
/// passed by too. A no-break space looks like a space and is none, so a line that holds one is a fault. Any other line
/// is a fault, which the game passes by.
/// </summary>
public sealed partial class PackageList
{
    /// <summary>One line of the list that reads.</summary>
    public sealed record Entry(string Package, string Kind, string Brings);

    public IReadOnlyList<Entry> Entries { get; }

    /// <summary>Each line that does not read, as the scripts name it.</summary>
    public IReadOnlyList<string> Faults { get; }

    private PackageList(List<Entry> entries, List<string> faults)
    {
        Entries = entries;
        Faults = faults;
    }

    public static PackageList Read(string file)
    {
        var entries = new List<Entry>();
        var faults = new List<string>();
        var number = 0;
        foreach (var text in File.ReadLines(file))
        {
            number++;
            var line = text.TrimEnd('\r');
            var fields = Fields().Match(line);
            if (!fields.Success || fields.Groups["package"].Value.StartsWith('#'))
            {
                continue;
            }

            var (package, kind, brings) = (fields.Groups["package"].Value, fields.Groups["kind"].Value, fields.Groups["brings"].Value);
            var reads = brings.Length > 0 && !line.Contains(NoBreakSpace) && kind switch
            {
                "library" or "command" => !brings.Any(IsSpace),
                "font" => true,
                _ => false,
            };
            if (reads)
            {
                entries.Add(new Entry(package, kind, brings));
            }
            else
            {
                faults.Add($"{Path.GetFileName(file)}, line {number}, is not a package, its kind (library, command or font) and what it brings: {line}");
            }
        }

        return new PackageList(entries, faults);
    }

    private const char NoBreakSpace = '\u00A0';

    /// <summary>What the scripts count as a space inside a word, whatever the reader's language.</summary>
    private static bool IsSpace(char c) => c is ' ' or '\t' or '\n' or '\v' or '\f' or '\r';

    /// <summary>The first two words, and the rest without the blanks around it, as bash's read splits a line.</summary>
    [GeneratedRegex(@"^[ \t]*(?<package>[^ \t]+)[ \t]*(?<kind>[^ \t]*)[ \t]*(?<brings>.*?)[ \t]*$")]
    private static partial Regex Fields();
}
