namespace Kestrova.Platform;

/// <summary>
/// Numbers and strings by key. A getter gives null for a key that is absent or holds another kind of value, and the
/// latter is damage: the one rule of damage the store holds. <see cref="SaveRecovery"/> chooses the copy of the save,
/// judging each on a store of its own over that copy's values, to which the game reports what makes no sense; this
/// store then holds the values chosen. <see cref="SaveFile"/> keeps the files.
/// </summary>
public sealed class KeyValueStore
{
    private readonly SaveFile? file;
    private readonly ILog? log;
    private readonly SaveRecovery? recovery;
    private OrderedDictionary<string, object> values = [];

    /// <summary>The choice made at the start, until the first flush has carried it out.</summary>
    private SaveRecovery.Outcome? outcome;
    private bool isClosed;

    public KeyValueStore(IStorage storage, ILog log)
    {
        (file, this.log) = (new SaveFile(storage, log), log);
        try
        {
            recovery = new SaveRecovery(file.Read());
        }
        catch (UnauthorizedAccessException fault)
        {
            // What could not be read must not be written over, should the folder come within reach later in the run.
            log.Warning(new SaveWarning.FolderOutOfReach(fault.Message).Text());
            Close();
            return;
        }

        // Until the game judges them, the store takes each copy as it is: one fails only where its file does.
        Settle(recovery.Choose(judge: null));
    }

    /// <summary>A store over one copy's values, on which the game judges that copy: it writes nothing.</summary>
    internal KeyValueStore(OrderedDictionary<string, object> copy, SaveRecovery recovery)
    {
        (values, this.recovery) = (copy, recovery);
        Close();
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
    /// Chooses the copy of the save to go on from, judging each copy that needs it with <paramref name="judge"/> on a
    /// store of its own; this store then holds the values of the one chosen. Called once, at the start, before anything
    /// is read for good or written.
    /// </summary>
    /// <param name="judge">
    /// Reads the values of the store it is given, reporting there any that make no sense, and gives whether the game
    /// goes on with them rather than starting afresh. If so, and the first flush does not write the file again as it
    /// was, the game did not understand all of it: the file is then kept as it was.
    /// </param>
    public void Read(Func<KeyValueStore, bool> judge)
    {
        // A store over one copy, made for judging, has no file of its own and never chooses again inside a choice.
        if (recovery is not null && file is not null)
        {
            Settle(recovery.Choose(judge));
            // A closed store writes nothing, so nothing is set aside: the line is said now.
            if (outcome is { IsClosed: true } closed && SaveWarning.Line(closed.Warning, new Dictionary<string, Fate>(), readFrom: null, closed.Notes) is { } line)
            {
                log?.Warning(line);
            }
        }
    }

    /// <summary>Says, while a copy is judged, that a stored value makes no sense.</summary>
    public void ReportDamage() => recovery?.NoteDamage();

    /// <summary>
    /// Says, while a copy is judged, that a stored key lies above its list's count and repeats a record below it, as
    /// earlier versions left them: the next flush drops it, and that alone is no reason to keep the file as it was.
    /// </summary>
    public void ReportLeftover(string key) => recovery?.NoteLeftover(key);

    /// <summary>
    /// Says, while a copy is judged, that it holds records above a count that may have been cut off by a lowered
    /// count. Such a copy gives way to one that reads whole, but where there is none it is read as it always has been,
    /// without a warning.
    /// </summary>
    public void ReportRecordsAbove() => recovery?.NoteRecordsAbove();

    /// <summary>Writes everything to disk. A failure is logged and leaves the old save whole.</summary>
    public void Flush()
    {
        if (isClosed || file is null)
        {
            return;
        }

        file.Write([.. values], outcome?.FirstWrite);
        outcome = null;
    }

    /// <summary>Leaves the disk as it is for the rest of the run: later flushes write nothing.</summary>
    public void Close() => isClosed = true;

    private void Settle(SaveRecovery.Outcome chosen)
    {
        (outcome, values) = (chosen, new OrderedDictionary<string, object>(chosen.From.Values!));
        if (chosen.IsClosed)
        {
            Close();
        }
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
