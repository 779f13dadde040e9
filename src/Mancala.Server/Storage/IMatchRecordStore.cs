namespace Mancala.Server.Storage;

/// <summary>The matches the room server witnessed, and the wins they credit.</summary>
public interface IMatchRecordStore
{
    /// <summary>
    /// Writes the match and its credit in one transaction, unless a match of the same id is already written;
    /// true when this call wrote it.
    /// </summary>
    Task<bool> RecordMatchAsync(StoredMatch match, MatchCredit credit);

    /// <summary>The account's matches, newest first, only those with <see cref="StoredMatch.Seq"/> below <paramref name="before"/>.</summary>
    Task<IReadOnlyList<StoredMatch>> MatchesOfAsync(string accountId, int limit, long before = long.MaxValue);

    /// <summary>The witnessed wins credited to the account (0 for none).</summary>
    Task<long> WinsOfAsync(string accountId);

    /// <summary>The most witnessed wins, highest first; ties in the order they were reached.</summary>
    Task<IReadOnlyList<ScoreEntry>> TopWinsAsync(int limit);

    /// <summary>How many accounts are on the wins board.</summary>
    Task<long> WinnersCountAsync();

    /// <summary>The account's place on the wins board, or null without a witnessed win.</summary>
    Task<ScoreEntry?> WinsPlaceAsync(string accountId);
}
