namespace Mancala.Runtime.Prefs;

/// <summary>
/// Named journals kept beside the preferences: lists of text entries, oldest dropped past a limit. An
/// append is seen by reads at once and reaches storage with the next flush of the store, in the same
/// transaction as the values written with it, so a value and an entry staged together land together.
/// Main thread only.
/// </summary>
public interface IPreferenceJournal
{
    /// <summary>
    /// Adds <paramref name="entry"/> to journal <paramref name="journal"/>, then drops its oldest entries
    /// beyond the newest <paramref name="keepNewest"/>. Returns the entry's id, greater than every earlier one.
    /// </summary>
    long StageAppend(string journal, string entry, int keepNewest);

    /// <summary>The entries of <paramref name="journal"/>, newest first.</summary>
    IReadOnlyList<JournalEntry> ReadJournal(string journal);
}
