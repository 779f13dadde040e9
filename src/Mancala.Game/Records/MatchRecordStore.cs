using Mancala.Analysis;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Records;

/// <summary>
/// The kept matches, in a journal of the preference store: the newest <see cref="KeptMatches"/>, older
/// ones dropped. A record is staged, and reaches the file with the store's next flush, in the same
/// transaction as the player record saved with it.
/// </summary>
public sealed class MatchRecordStore
{
    /// <summary>Matches kept; the oldest go first.</summary>
    public const int KeptMatches = 500;

    /// <summary>The journal the matches are kept in.</summary>
    public const string JournalName = "matches";

    private readonly IPreferenceStore _store;
    private readonly IPreferenceJournal? _journal;
    private readonly IDiagnosticLog _log;

    /// <summary>Matches kept in <paramref name="store"/>; a store without journals keeps none, with a log line.</summary>
    public MatchRecordStore(IPreferenceStore store, IDiagnosticLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        _store = store;
        _journal = store as IPreferenceJournal;
        _log = log;
        if (_journal is null)
            _log.WriteLine("match records: the preference store keeps no journals; matches are not kept");
    }

    /// <summary>
    /// Stages <paramref name="record"/>; it is written with the store's next flush. Returns its id, or -1 when
    /// nothing is kept.
    /// </summary>
    public long Stage(MatchRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return _journal?.StageAppend(JournalName, MatchRecordJson.Write(record), KeptMatches) ?? -1;
    }

    /// <summary>The kept matches, newest first; a damaged entry is left out with a log line.</summary>
    public IReadOnlyList<StoredMatch> Newest()
    {
        if (_journal is null)
            return [];
        var matches = new List<StoredMatch>();
        foreach (JournalEntry entry in _journal.ReadJournal(JournalName))
        {
            MatchRecord? record = MatchRecordJson.TryRead(entry.Text, out string problem);
            if (record is null)
                _log.WriteLine($"match records: entry {entry.Id} left out: {problem}");
            else
                matches.Add(new StoredMatch(entry.Id, record));
        }
        return matches;
    }

    /// <summary>The kept match with id <paramref name="id"/>, or null.</summary>
    public StoredMatch? Find(long id) => Newest().FirstOrDefault(m => m.Id == id);

    /// <summary>
    /// Keeps a match pasted in as a line of notation and writes it at once. A line that is not a legal match
    /// changes nothing; the result says why.
    /// </summary>
    public NotationReadResult Import(string? line, string playerName, DateTime nowUtc, out long id)
    {
        NotationReadResult read = MatchNotation.Read(line);
        id = -1;
        if (!read.IsSuccess || _journal is null)
            return read;
        var record = new MatchRecord(MatchKind.Imported, Position.Bottom, playerName ?? "", "", null, read.Match!,
            read.Match!.IsFinished ? MatchEnd.Finished : MatchEnd.Quit, nowUtc);
        id = Stage(record);
        _store.Flush();
        return read;
    }
}
