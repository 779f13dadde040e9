using Mancala.Analysis;

namespace Mancala.Game.Records;

/// <summary>
/// Follows the match being played and keeps it: the engine tells it when a match starts, each move, and
/// how it ended. The record is staged in the store at the end, before the player record is saved, so the
/// two reach the file in one transaction; the engine flushes afterwards for matches that save nothing else.
/// </summary>
public sealed class MatchRecorder
{
    private readonly Func<DateTime> _utcNow;
    private readonly List<int> _moves = [];
    private MatchRecord? _started;
    private MatchRecord? _followed;

    /// <summary>A recorder keeping matches in <paramref name="store"/>, dated by <paramref name="utcNow"/>.</summary>
    public MatchRecorder(MatchRecordStore store, Func<DateTime> utcNow)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(utcNow);
        Store = store;
        _utcNow = utcNow;
    }

    /// <summary>Where the matches are kept.</summary>
    public MatchRecordStore Store { get; }

    /// <summary>True between <see cref="Begin"/> and the end of that match.</summary>
    public bool IsRecording => _started is not null;

    /// <summary>
    /// Who plays the match being followed, or the last one followed once it ended (its <see cref="MatchRecord.Moves"/>
    /// hold only the first mover; the moves so far are <see cref="MovesSoFar"/>); null before the first match.
    /// </summary>
    public MatchRecord? Followed => _followed;

    /// <summary>The moves of <see cref="Followed"/> so far (cell numbers), kept after its end until the next match begins.</summary>
    public IReadOnlyList<int> MovesSoFar => _moves;

    /// <summary>The id of the last match kept, or -1.</summary>
    public long LastRecordId { get; private set; } = -1;

    /// <summary>Starts following a match; one still followed is dropped (it never reached an end).</summary>
    public void Begin(MatchKind kind, Position playerSide, string playerName, string opponentName, int? computerLevel, Position firstMover)
    {
        _moves.Clear();
        _started = new MatchRecord(kind, playerSide, playerName ?? "", opponentName ?? "", computerLevel,
            new MatchMoves(firstMover, []), MatchEnd.Finished, default);
        _followed = _started;
    }

    /// <summary>A move was played on the match board (cell number).</summary>
    public void Played(int cell)
    {
        if (_started is not null)
            _moves.Add(cell);
    }

    /// <summary>
    /// The match ended, played out or not: stages its record and stops following. Returns the record's id,
    /// or -1 when no match was followed or its moves do not make a legal match (logged by the caller's store).
    /// </summary>
    public long End(MatchEnd end)
    {
        if (_started is not { } started)
            return -1;
        _started = null;
        MatchMoves moves;
        try
        {
            moves = new MatchMoves(started.Moves.FirstMover, _moves);
        }
        catch (ArgumentException)
        {
            // Moves that are not a match cannot be replayed; keeping them would only break the list.
            return -1;
        }
        MatchEnd kept = end == MatchEnd.Finished && !moves.IsFinished ? MatchEnd.Quit : end;
        LastRecordId = Store.Stage(started with { Moves = moves, End = kept, PlayedAt = _utcNow() });
        return LastRecordId;
    }
}
