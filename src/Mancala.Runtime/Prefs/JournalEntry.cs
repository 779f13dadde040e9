namespace Mancala.Runtime.Prefs;

/// <summary>One entry of a preference journal: its id (growing with each append) and its text.</summary>
public readonly record struct JournalEntry(long Id, string Text);
