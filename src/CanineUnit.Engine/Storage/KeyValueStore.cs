namespace CanineUnit.Engine.Storage;

/// <summary>
/// The persistent key-value store: typed int, float and string values by key, written through to disk on every
/// change. Main-thread use only.
/// </summary>
public sealed partial class KeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>Opens the store kept in <paramref name="folder"/>, loading what was saved there; problems go to <paramref name="log"/>.</summary>
    public KeyValueStore(string folder, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        FolderPath = Path.GetFullPath(folder);
        _log = log;
        Load();
    }

    /// <summary>The folder that holds the store's files.</summary>
    public string FolderPath { get; }

    /// <summary>The int stored at <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    /// <summary>The float stored at <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0) => Get(key, defaultValue);

    /// <summary>The string stored at <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    /// <summary>Stores an int at <paramref name="key"/> (replacing a value of any type) and writes the store to disk.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float at <paramref name="key"/> (replacing a value of any type) and writes the store to disk.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a string at <paramref name="key"/> (null is kept as empty) and writes the store to disk.</summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> if present and writes the store to disk.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key) || !_diskCurrent)
            Write();
    }

    /// <summary>Removes every key and writes the empty store to disk.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0 && _diskCurrent)
            return;
        _values.Clear();
        Write();
    }

    /// <summary>Writes the store to disk now.</summary>
    public void Save() => Write();

    /// <summary>Every key with its value (boxed int, float or string), sorted by key in ordinal order.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() =>
        _values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    private T Get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Callers often store the same value again; skip the disk when it already holds exactly this.
        if (_diskCurrent && _values.TryGetValue(key, out var old) && SameValue(old, value))
            return;
        _values[key] = value;
        Write();
    }

    private static bool SameValue(object a, object b) => (a, b) switch
    {
        (int x, int y) => x == y,
        // Bitwise, so 0 and -0 differ and NaN equals itself.
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        (string x, string y) => string.Equals(x, y, StringComparison.Ordinal),
        _ => false,
    };
}
