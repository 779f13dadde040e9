namespace Mancala.Server.Storage;

/// <summary>The accounts' ratings, changed only when a witnessed match is written.</summary>
public interface IRatingStore
{
    /// <summary>The account's rating, or null before its first rated match.</summary>
    Task<PlayerRating?> RatingOfAsync(string accountId);

    /// <summary>The highest ratings, as board places whose score is the rounded rating.</summary>
    Task<IReadOnlyList<ScoreEntry>> TopRatingsAsync(int limit);

    /// <summary>How many accounts are on the rating board.</summary>
    Task<long> RatedCountAsync();

    /// <summary>The account's place on the rating board, or null before its first rated match.</summary>
    Task<ScoreEntry?> RatingPlaceAsync(string accountId);
}
