namespace Kestrova.Platform;

/// <summary>Numbers and strings by key. A getter gives null for a key that is absent or holds another kind of value.</summary>
public sealed class KeyValueStore
{
    private readonly SaveFile file;
    private readonly OrderedDictionary<string, object> values;
    private bool isClosed;

    public KeyValueStore(IStorage storage, ILog log)
    {
        file = new SaveFile(storage, log);
        values = file.Read();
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

    /// <summary>Says that a stored value made no sense, so that the next flush first sets the file aside as it is.</summary>
    public void ReportDamage() => file.ReportDamage();

    /// <summary>Writes everything to disk. A failure is logged and leaves the old save whole.</summary>
    public void Flush()
    {
        if (!isClosed)
        {
            file.Write([.. values]);
        }
    }

    /// <summary>Leaves the disk as it is for the rest of the run: later flushes write nothing.</summary>
    public void Close() => isClosed = true;

    private T? Missing<T>(string key)
    {
        if (HasKey(key))
        {
            ReportDamage();
        }

        return default;
    }
}
