namespace Mancala.Runtime.Prefs;

/// <summary>An append waiting for the next flush: the entry, and how many of the journal's newest entries stay.</summary>
public readonly record struct JournalAppend(string Journal, JournalEntry Entry, int KeepNewest);
