/*
 * Keeps the players' ratings in player_standings and answers the rating board from them. RateAsync
 * runs inside the transaction that records a match: it makes sure both rows exist, reads both
 * ratings, lets the pair's Update compute new ones and writes them back. A row can exist through a
 * credited win alone, so the public queries count an account as rated only when games is above 0.
 */
using System.Data.Common;

namespace Mancala.Server.Storage;

public abstract partial class DbServerStore
{
    /// <summary>
    /// The inner count needs its own games filter: a row made only for a win holds the starting
    /// 1500 and would otherwise push a player rated 1480 down a place. Places compare unrounded
    /// ratings.
    /// </summary>
    private const string RankedRatings =
        """
        SELECT (SELECT COUNT(*) FROM player_standings t WHERE t.games > 0 AND t.rating > s.rating) + 1,
               s.account_id, COALESCE(a.name, s.name), s.rating
        FROM player_standings s LEFT JOIN accounts a ON a.id = s.account_id
        WHERE s.games > 0
        """;

    public async Task<PlayerRating?> RatingOfAsync(string accountId) =>
        (await QueryAsync("SELECT rating, deviation, volatility, games FROM player_standings WHERE account_id = @account AND games > 0",
            ReadRating, ("@account", accountId))).SingleOrDefault();

    public async Task<IReadOnlyList<ScoreEntry>> TopRatingsAsync(int limit) =>
        await QueryAsync(RankedRatings + " ORDER BY s.rating DESC, s.account_id LIMIT @limit", ReadRatingPlace, ("@limit", (long)limit));

    public async Task<long> RatedCountAsync() =>
        Convert.ToInt64(await QueryAsync("SELECT COUNT(*) FROM player_standings WHERE games > 0", r => r.GetValue(0)) is [var count] ? count : 0);

    public async Task<ScoreEntry?> RatingPlaceAsync(string accountId) =>
        (await QueryAsync(RankedRatings + " AND s.account_id = @account", ReadRatingPlace, ("@account", accountId))).SingleOrDefault();

    private static async Task RateAsync(DbConnection connection, DbTransaction transaction, RatedPair pair, DateTimeOffset at)
    {
        // Ordinal order by account id makes a match of A against B and one of B against A both
        // take A's row first.
        foreach (var (account, name) in new[] { (pair.BottomAccount, pair.BottomName), (pair.TopAccount, pair.TopName) }.OrderBy(p => p.Item1, StringComparer.Ordinal))
        {
            await EnsureStandingAsync(connection, transaction, account, name);
        }
        // Both ratings are read before either is written, so each new rating is computed from the
        // opponent's old one.
        var bottom = await StandingRatingAsync(connection, transaction, pair.BottomAccount);
        var top = await StandingRatingAsync(connection, transaction, pair.TopAccount);
        var (newBottom, newTop) = pair.Update(bottom, top);
        await WriteRatingAsync(connection, transaction, pair.BottomAccount, newBottom);
        await WriteRatingAsync(connection, transaction, pair.TopAccount, newTop);
    }

    /// <summary>
    /// Single throws when the row is missing, so EnsureStandingAsync must run first. There is no
    /// games filter, because a first rated match starts from the unrated values.
    /// </summary>
    private static async Task<PlayerRating> StandingRatingAsync(DbConnection connection, DbTransaction transaction, string accountId) =>
        (await QueryAsync(connection, transaction, "SELECT rating, deviation, volatility, games FROM player_standings WHERE account_id = @account",
            ReadRating, ("@account", accountId))).Single();

    /// <summary>
    /// Writes absolute values, not increments, so it relies on the ratings having been read in the
    /// same transaction. Wins and won_at stay untouched.
    /// </summary>
    private static Task WriteRatingAsync(DbConnection connection, DbTransaction transaction, string accountId, PlayerRating rating) =>
        ExecuteAsync(connection, transaction,
            "UPDATE player_standings SET rating = @rating, deviation = @deviation, volatility = @volatility, games = @games WHERE account_id = @account",
            ("@account", accountId), ("@rating", rating.Rating), ("@deviation", rating.Deviation), ("@volatility", rating.Volatility), ("@games", rating.Games));

    private static PlayerRating ReadRating(DbDataReader r) => new(r.GetDouble(0), r.GetDouble(1), r.GetDouble(2), r.GetInt64(3));

    /// <summary>
    /// Halves round up here, 1500.5 to 1501, where the default rounding to even would give 1500.
    /// </summary>
    private static ScoreEntry ReadRatingPlace(DbDataReader r) => new(r.GetInt64(0), r.GetString(1), r.GetString(2), (long)Math.Round(r.GetDouble(3), MidpointRounding.AwayFromZero));
}
