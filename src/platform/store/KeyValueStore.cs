namespace Kestrova.Platform;

/// <summary>Numbers and strings by key. A getter gives null for a key that is absent or holds another kind of value.</summary>
public sealed class KeyValueStore
{
    private readonly SaveFile file;
    private readonly ILog log;
    private readonly SaveRecovery? recovery;

    /// <summary>Keys of the copy read that the game never reads, and drops at the next flush.</summary>
    private readonly HashSet<string> leftovers = [];
    private OrderedDictionary<string, object> values = [];
    private SaveRecovery.Outcome? outcome;
    private string source = SaveFile.NAME;
    private bool isReading;
    private bool isDamageSeen;
    private bool isDoubtSeen;
    private bool isTold;
    private bool isGoingOn;
    private bool isClosed;

    public KeyValueStore(IStorage storage, ILog log)
    {
        (file, this.log) = (new SaveFile(storage, log), log);
        try
        {
            recovery = file.Read();
        }
        catch (UnauthorizedAccessException fault)
        {
            // What could not be read must not be written over, should the folder come within reach later in the run.
            log.Warning($"{fault.Message} The game goes on, but saves nothing in this run.");
            Close();
            return;
        }

        // Until the game reads it, the store takes each value as it is: a copy fails only where it cannot be read.
        Settle(recovery.Choose(copy => Take(copy, read: null)));
    }

    public IEnumerable<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int? GetInt(string key) =>
        values.GetValueOrDefault(key) is double number && number == (int)number ? (int)number : Missing<int?>(key);

    public float? GetFloat(string key) => values.GetValueOrDefault(key) is double number ? (float)number : Missing<float?>(key);

    public string? GetString(string key) => values.GetValueOrDefault(key) as string ?? Missing<string>(key);

    public void SetInt(string key, int value) => values[key] = (double)value;

    // By way of decimal, 0.1f is written as 0.1 and not as 0.10000000149011612.
    public void SetFloat(string key, float value) => values[key] = (double)(decimal)value;

    public void SetString(string key, string value) => values[key] = value;

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// Runs <paramref name="read"/>, which reports any value that makes no sense, over the save. Where the save is
    /// damaged and the last good copy reads whole, it is run again over that copy, and the game goes on from it.
    /// Called once, at the start, before anything is written.
    /// </summary>
    /// <param name="read">
    /// Gives whether the game goes on with what it has read, rather than starting afresh. If so, and the first flush
    /// does not write the file again as it was, the game did not understand all of it: the file is then kept as it was.
    /// </param>
    public void Read(Func<bool> read)
    {
        if (recovery is null)
        {
            read();
            return;
        }

        Settle(recovery.Choose(copy => Take(copy, () => isGoingOn = read())));
        Tell();
    }

    /// <summary>Says that a stored value made no sense, so that the next flush first sets the file aside as it is.</summary>
    public void ReportDamage()
    {
        if (isReading)
        {
            isDamageSeen = true;
        }
        else
        {
            file.Doubt([source]);
        }
    }

    /// <summary>
    /// Says that a stored key lies above its list's count, where earlier versions left records behind: the next flush
    /// drops it, and that alone is no reason to keep the file as it was.
    /// </summary>
    public void ReportLeftover(string key) => leftovers.Add(key);

    /// <summary>
    /// Says that records above a count may have been cut off by a lowered count. Such a copy gives way to one that
    /// reads whole, but where there is none the game reads it as it always has, without a warning.
    /// </summary>
    public void ReportDoubt() => isDoubtSeen |= isReading;

    /// <summary>Writes everything to disk. A failure is logged and leaves the old save whole.</summary>
    public void Flush()
    {
        if (isClosed)
        {
            return;
        }

        if (outcome is null)
        {
            file.Write([.. values]);
            return;
        }

        Tell();
        file.Doubt(outcome.SetAside);
        file.Write([.. values], isGoingOn ? outcome.From : null, leftovers);
        outcome = null;
    }

    /// <summary>Leaves the disk as it is for the rest of the run: later flushes write nothing.</summary>
    public void Close() => isClosed = true;

    private SaveRecovery.Reading Take(SavedCopy copy, Action? read)
    {
        values = new OrderedDictionary<string, object>(copy.Values!);
        (isReading, isDamageSeen, isDoubtSeen) = (true, false, false);
        leftovers.Clear();
        try
        {
            read?.Invoke();
        }
        finally
        {
            isReading = false;
        }

        return isDamageSeen ? SaveRecovery.Reading.Damaged : isDoubtSeen ? SaveRecovery.Reading.Doubtful : SaveRecovery.Reading.Whole;
    }

    /// <summary>Says once which file the game goes on from, and why, when that is not simply the save.</summary>
    private void Tell()
    {
        if (!isTold && outcome?.Warning is { } warning)
        {
            log.Warning(warning);
        }

        isTold = true;
    }

    private void Settle(SaveRecovery.Outcome chosen)
    {
        outcome = chosen;
        source = chosen.From.Name;
    }

    private T? Missing<T>(string key)
    {
        if (HasKey(key))
        {
            ReportDamage();
        }

        return default;
    }
}
