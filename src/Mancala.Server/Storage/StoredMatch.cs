namespace Mancala.Server.Storage;

/// <summary>
/// A witnessed match as the store keeps it. Bottom sent the start message; the notation and board are Bottom's view.
/// </summary>
/// <param name="Seq">The store's number for it, growing with each record (0 before it is written).</param>
/// <param name="MatchId">Unique per match on every server: the record is written once however many servers try.</param>
/// <param name="Winner">"Bottom", "Top", or "" for a tie.</param>
public sealed record StoredMatch(
    long Seq,
    string MatchId,
    string Notation,
    string How,
    DateTimeOffset At,
    string BottomAccount,
    string BottomName,
    string TopAccount,
    string TopName,
    string Winner,
    IReadOnlyList<int> Board);
