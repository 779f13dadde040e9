namespace Mancala.Runtime.Prefs;

/// <summary>
/// The persistent store of named integers and strings. A key holds one value of one kind; reading it as the
/// other kind, or reading an absent key, gives the default. Writes are seen by reads at once and reach
/// permanent storage at <see cref="Flush"/>, all pending writes in one transaction, so a crash never leaves
/// half of them. Main thread only.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or an integer.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Stores an integer, replacing any value of the key.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a string, replacing any value of the key.</summary>
    void SetString(string key, string value);

    /// <summary>Removes the key.</summary>
    void DeleteKey(string key);

    /// <summary>
    /// Applies several writes together: they are staged, then flushed in one transaction, so either all of
    /// them reach storage or none. Pending writes made earlier go in the same transaction.
    /// </summary>
    void SetAtomically(Action<IPreferenceStore> writes);

    /// <summary>Writes every pending change in one transaction. A failure is logged and the changes stay pending for the next flush.</summary>
    void Flush();

    /// <summary>True when changes wait for <see cref="Flush"/>.</summary>
    bool HasPendingChanges { get; }
}
