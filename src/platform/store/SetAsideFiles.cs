using System.Text.RegularExpressions;

namespace Kestrova.Platform;

/// <summary>
/// The files set aside as <c>save.damaged-N.json</c>, N counting up from 1 with no leading zero. A file is copied
/// rather than moved where it can be read, so that a write that fails next leaves the old save in its place, and is
/// kept once for the same bytes. At most <see cref="MOST"/> plain files are kept, the oldest dropped first; only names
/// the game could have given are counted or dropped, and a folder, a link or a pipe set aside is never dropped.
/// </summary>
internal sealed partial class SetAsideFiles(IStorage storage, ILog log)
{
    public const int MOST = 10;

    /// <summary>The highest number the name pattern counts; past it the game's own files are numbered again from the lowest free one.</summary>
    private const int HIGHEST = 999_999_999;

    /// <summary>Sets aside whatever stands at the name, and says what became of it.</summary>
    /// <exception cref="IOException">It could not be set aside; the file is then as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, where the folder refuses.</exception>
    public Fate SetAside(string name)
    {
        var bytes = storage.KindOf(name) == EntryKind.File ? TryReadBytes(name) : null;
        var kept = KeptNumbers();
        if (bytes is not null && kept.Select(NameOf).FirstOrDefault(keptName => TryReadBytes(keptName)?.AsSpan().SequenceEqual(bytes) == true) is { } same)
        {
            return new Fate.KeptAlready(same);
        }

        var number = NextNumber(kept);
        if (bytes is null)
        {
            storage.Rename(name, NameOf(number));
        }
        else
        {
            storage.Write(NameOf(number), bytes);
        }

        return new Fate.SetAsideAs(NameOf(number));
    }

    /// <summary>
    /// Drops the oldest of the game's files down to <see cref="MOST"/>, however many a stop at any moment has left. A
    /// fault here stops neither what was set aside nor the save.
    /// </summary>
    public void KeepMost()
    {
        try
        {
            var files = KeptFiles(KeptNumbers());
            foreach (var oldest in files.Take(files.Count - MOST))
            {
                storage.Delete(NameOf(oldest));
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot drop the oldest file set aside: {fault.Message}");
        }
    }

    private static string NameOf(int number) => $"save.damaged-{number}.json";

    [GeneratedRegex(@"^save\.damaged-([1-9][0-9]{0,8})\.json$")]
    private static partial Regex GameName();

    /// <summary>One above the newest of the game's files, so that the numbers of its files stay in the order they were set aside.</summary>
    private int NextNumber(List<int> kept)
    {
        var number = kept.Count == 0 ? 1 : kept[^1] + 1;
        if (number > HIGHEST)
        {
            var files = NumberedAgain(KeptFiles(kept), kept);
            number = files.Count == 0 ? 1 : files[^1] + 1;
        }

        while (storage.KindOf(NameOf(number)) != EntryKind.Absent)
        {
            number = number < HIGHEST ? number + 1 : throw new IOException("No name is left to set a file aside under.");
        }

        return number;
    }

    /// <summary>
    /// Moves the game's files down to the lowest free numbers, oldest first, so that their order holds even where a
    /// stop comes half-way.
    /// </summary>
    private List<int> NumberedAgain(List<int> files, List<int> kept)
    {
        var taken = kept.ToHashSet();
        var numbered = new List<int>();
        var free = 1;
        foreach (var number in files)
        {
            while (free < number && (taken.Contains(free) || storage.KindOf(NameOf(free)) != EntryKind.Absent))
            {
                free++;
            }

            if (free < number)
            {
                storage.Rename(NameOf(number), NameOf(free));
                numbered.Add(free++);
            }
            else
            {
                numbered.Add(number);
                free = number + 1;
            }
        }

        return numbered;
    }

    /// <summary>Only files the game wrote aside count: a folder or a link set aside as it stood is the player's, and is kept.</summary>
    private List<int> KeptFiles(List<int> kept) => [.. kept.Where(number => storage.KindOf(NameOf(number)) == EntryKind.File)];

    /// <summary>The numbers of the names the game gives, oldest first; found one by one where the storage cannot list its names.</summary>
    private List<int> KeptNumbers()
    {
        var listed = storage.Names().Select(name => GameName().Match(name)).Where(match => match.Success)
            .Select(match => int.Parse(match.Groups[1].ValueSpan)).Order().ToList();
        if (listed.Count > 0)
        {
            return listed;
        }

        for (var number = 1; storage.KindOf(NameOf(number)) != EntryKind.Absent; number++)
        {
            listed.Add(number);
        }

        return listed;
    }

    private byte[]? TryReadBytes(string name)
    {
        try
        {
            return storage.KindOf(name) == EntryKind.File ? storage.Read(name) : null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
