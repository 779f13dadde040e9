namespace Mancala.Runtime.Prefs;

/// <summary>
/// The in-memory side of a preference store: all values and journal entries cached, changed keys and staged
/// appends tracked until a flush hands them to storage together.
/// </summary>
public abstract class PreferenceStoreBase : IPreferenceStore, IPreferenceJournal
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<JournalEntry>> _journals = new(StringComparer.Ordinal);
    private readonly List<JournalAppend> _appends = [];
    private long _lastJournalId;
    private int _atomicDepth;

    /// <inheritdoc/>
    public bool HasPendingChanges => _changed.Count > 0 || _appends.Count > 0;

    /// <inheritdoc/>
    public long StageAppend(string journal, string entry, int keepNewest)
    {
        ArgumentException.ThrowIfNullOrEmpty(journal);
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentOutOfRangeException.ThrowIfLessThan(keepNewest, 1);
        var added = new JournalEntry(++_lastJournalId, entry);
        if (!_journals.TryGetValue(journal, out List<JournalEntry>? entries))
            _journals[journal] = entries = [];
        entries.Add(added);
        if (entries.Count > keepNewest) entries.RemoveRange(0, entries.Count - keepNewest);
        _appends.Add(new JournalAppend(journal, added, keepNewest));
        return added.Id;
    }

    /// <inheritdoc/>
    public IReadOnlyList<JournalEntry> ReadJournal(string journal)
    {
        ArgumentNullException.ThrowIfNull(journal);
        if (!_journals.TryGetValue(journal, out List<JournalEntry>? entries)) return [];
        var newestFirst = new List<JournalEntry>(entries);
        newestFirst.Reverse();
        return newestFirst;
    }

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
        if (!HasPendingChanges || _atomicDepth > 0) return;
        var changes = _changed.Select(k => new KeyValuePair<string, PreferenceValue?>(k, _values.TryGetValue(k, out PreferenceValue v) ? v : null)).ToList();
        if (Persist(changes, _appends.ToList()))
        {
            _changed.Clear();
            _appends.Clear();
        }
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

    /// <summary>
    /// Writes the changed keys and the staged journal appends in one transaction; returns false after logging
    /// a failure, which keeps both pending. Stores without journals on storage keep the default, which writes
    /// the keys alone.
    /// </summary>
    protected virtual bool Persist(IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes, IReadOnlyList<JournalAppend> appends) =>
        Persist(changes);

    /// <summary>Releases storage.</summary>
    protected virtual void Close() { }

    /// <summary>Replaces the cache with values read from storage.</summary>
    protected void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> stored)
    {
        _values.Clear();
        _changed.Clear();
        foreach (KeyValuePair<string, PreferenceValue> pair in stored) _values[pair.Key] = pair.Value;
    }

    /// <summary>Replaces the journals with entries read from storage, each journal oldest first.</summary>
    protected void LoadJournals(IEnumerable<(string Journal, JournalEntry Entry)> stored)
    {
        _journals.Clear();
        _appends.Clear();
        _lastJournalId = 0;
        foreach ((string journal, JournalEntry entry) in stored.OrderBy(e => e.Entry.Id))
        {
            if (!_journals.TryGetValue(journal, out List<JournalEntry>? entries))
                _journals[journal] = entries = [];
            entries.Add(entry);
            _lastJournalId = Math.Max(_lastJournalId, entry.Id);
        }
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
