namespace Mancala.Runtime.Prefs;

/// <summary>A preference store that lives only in memory, for tests and as the fallback when no file can be used.</summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    /// <summary>Number of flushes that had changes to write, for tests.</summary>
    public int FlushCount { get; private set; }

    /// <inheritdoc/>
    protected override bool Persist(IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes)
    {
        FlushCount++;
        return true;
    }
}
