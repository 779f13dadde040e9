namespace Mancala.Runtime.Prefs;

/// <summary>
/// The in-memory side of a preference store: all values cached, changed keys tracked until a flush hands them
/// to <see cref="Persist"/>.
/// </summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private int _atomicDepth;

    /// <inheritdoc/>
    public bool HasPendingChanges => _changed.Count > 0;

    /// <summary>Values as last loaded or written, by key.</summary>
    protected IReadOnlyDictionary<string, PreferenceValue> Values => _values;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(CheckKey(key), out PreferenceValue v) && !v.IsText ? v.Integer : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(CheckKey(key), out PreferenceValue v) && v.IsText ? v.Text! : defaultValue;

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(CheckKey(key));

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceValue.Of(value));
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (_values.Remove(CheckKey(key))) _changed.Add(key);
    }

    /// <inheritdoc/>
    public void SetAtomically(Action<IPreferenceStore> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        _atomicDepth++;
        try
        {
            writes(this);
        }
        finally
        {
            _atomicDepth--;
        }
        if (_atomicDepth == 0) Flush();
    }

    /// <inheritdoc/>
    public void Flush()
    {
        if (_changed.Count == 0 || _atomicDepth > 0) return;
        var changes = _changed.Select(k => new KeyValuePair<string, PreferenceValue?>(k, _values.TryGetValue(k, out PreferenceValue v) ? v : null)).ToList();
        if (Persist(changes)) _changed.Clear();
    }

    /// <summary>Flushes, then releases storage.</summary>
    public void Dispose()
    {
        Flush();
        Close();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Writes the changed keys (null value = deleted) in one transaction; returns false after logging a
    /// failure, which keeps them pending.
    /// </summary>
    protected abstract bool Persist(IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes);

    /// <summary>Releases storage.</summary>
    protected virtual void Close() { }

    /// <summary>Replaces the cache with values read from storage.</summary>
    protected void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> stored)
    {
        _values.Clear();
        _changed.Clear();
        foreach (KeyValuePair<string, PreferenceValue> pair in stored) _values[pair.Key] = pair.Value;
    }

    private void Write(string key, PreferenceValue value)
    {
        _values[CheckKey(key)] = value;
        _changed.Add(key);
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }
}
