/*
 * Records witnessed matches and answers questions about match history and the wins board.
 * RecordMatchAsync does its work in one transaction: it inserts the match, and only if that wrote
 * a new row does it apply the rating update and then the win. Both of those change
 * player_standings, the table behind the wins and rating boards. The readers each open their own
 * connection and run one query.
 */
using System.Data.Common;
using System.Globalization;

namespace Mancala.Server.Storage;

public abstract partial class DbServerStore
{
    private const string WrittenColumns = "match_id, notation, how, ended_at, bottom_account, bottom_name, top_account, top_name, winner, board";
    /// <summary>
    /// ReadMatch reads by position, so this order must match its ordinals: seq is 0, board is 10.
    /// Inserts leave seq out because the database numbers it.
    /// </summary>
    private const string MatchColumns = "seq, " + WrittenColumns;
    private const char BoardSeparator = ',';

    /// <summary>
    /// A place is one plus the standings with strictly more wins, so ties share it: wins of 5, 3,
    /// 3, 1 give places 1, 2, 2, 4. The text ends inside WHERE so callers can append AND or ORDER
    /// BY.
    /// </summary>
    private const string RankedWins =
        """
        SELECT (SELECT COUNT(*) FROM player_standings t WHERE t.wins > s.wins) + 1,
               s.account_id, COALESCE(a.name, s.name), s.wins
        FROM player_standings s LEFT JOIN accounts a ON a.id = s.account_id
        WHERE s.wins > 0
        """;

    public Task<bool> RecordMatchAsync(StoredMatch match, MatchCredit credit) => InTransactionAsync(async (connection, transaction) =>
    {
        // RETURNING gives a row only when the insert happened; a match_id already stored yields no
        // value.
        var seq = await ScalarAsync(connection, transaction,
            $"""
            INSERT INTO match_records ({WrittenColumns})
            VALUES (@match, @notation, @how, @at, @bottom, @bottomName, @top, @topName, @winner, @board)
            ON CONFLICT (match_id) DO NOTHING
            RETURNING seq
            """,
            ("@match", match.MatchId), ("@notation", match.Notation), ("@how", match.How), ("@at", Millis(match.At)),
            ("@bottom", match.BottomAccount), ("@bottomName", match.BottomName), ("@top", match.TopAccount), ("@topName", match.TopName),
            ("@winner", match.Winner), ("@board", string.Join(BoardSeparator, match.Board.Select(c => c.ToString(CultureInfo.InvariantCulture)))));
        // Stopping here keeps a match reported twice from being rated or credited twice.
        if (seq is null or DBNull)
        {
            return false;
        }
        // Ratings first, their rows taken in account order, so two matches written at once never wait on each other in a ring.
        if (credit.Rated is { } rated)
        {
            await RateAsync(connection, transaction, rated, match.At);
        }
        if (credit.WinnerAccount is { } winner)
        {
            // The UPDATE below would change nothing without a row. If rating has already made one,
            // this only refreshes the name.
            await EnsureStandingAsync(connection, transaction, winner, credit.WinnerName ?? winner);
            // won_at moves with each win, so it tells when the present total was reached, which
            // TopWinsAsync uses to order ties.
            await ExecuteAsync(connection, transaction,
                "UPDATE player_standings SET wins = wins + 1, won_at = @at WHERE account_id = @account",
                ("@account", winner), ("@at", Millis(match.At)));
        }
        return true;
    });

    /// <summary>
    /// To page back, pass the smallest seq already received: after 90, 75, 60, a before of 60
    /// continues with older rows and repeats none.
    /// </summary>
    public async Task<IReadOnlyList<StoredMatch>> MatchesOfAsync(string accountId, int limit, long before = long.MaxValue) =>
        await QueryAsync(
            $"""
            SELECT {MatchColumns} FROM match_records
            WHERE (bottom_account = @account OR top_account = @account) AND seq < @before
            ORDER BY seq DESC LIMIT @limit
            """,
            ReadMatch, ("@account", accountId), ("@before", before), ("@limit", (long)limit));

    /// <summary>
    /// account_id is the primary key, so there is one row or none, and none counts as 0.
    /// </summary>
    public async Task<long> WinsOfAsync(string accountId) =>
        await QueryAsync("SELECT wins FROM player_standings WHERE account_id = @account", r => r.GetInt64(0), ("@account", accountId)) is [var wins] ? wins : 0;

    public async Task<IReadOnlyList<ScoreEntry>> TopWinsAsync(int limit) =>
        await QueryAsync(RankedWins + " ORDER BY s.wins DESC, s.won_at, s.account_id LIMIT @limit", ReadScore, ("@limit", (long)limit));

    public async Task<long> WinnersCountAsync() =>
        Convert.ToInt64(await QueryAsync("SELECT COUNT(*) FROM player_standings WHERE wins > 0", r => r.GetValue(0)) is [var count] ? count : 0);

    /// <summary>
    /// The filter narrows only the outer rows; the subquery still counts the whole table, so the
    /// place stays correct.
    /// </summary>
    public async Task<ScoreEntry?> WinsPlaceAsync(string accountId) =>
        (await QueryAsync(RankedWins + " AND s.account_id = @account", ReadScore, ("@account", accountId))).SingleOrDefault();

    // A standing row for the account, with the name it last played under; in PostgreSQL the upsert also holds the row for the transaction.
    private static Task EnsureStandingAsync(DbConnection connection, DbTransaction transaction, string accountId, string name) =>
        ExecuteAsync(connection, transaction,
            """
            INSERT INTO player_standings (account_id, name, wins, won_at, rating, deviation, volatility, games)
            VALUES (@account, @name, 0, NULL, @rating, @deviation, @volatility, 0)
            ON CONFLICT (account_id) DO UPDATE SET name = excluded.name
            """,
            ("@account", accountId), ("@name", name), ("@rating", PlayerRating.Unrated.Rating),
            ("@deviation", PlayerRating.Unrated.Deviation), ("@volatility", PlayerRating.Unrated.Volatility));

    /// <summary>
    /// Times come back in UTC, cut to whole milliseconds. The board text is split into its counts,
    /// so "4,0,12" becomes 4, 0, 12.
    /// </summary>
    private static StoredMatch ReadMatch(DbDataReader r) => new(
        r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetString(3), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(4)),
        r.GetString(5), r.GetString(6), r.GetString(7), r.GetString(8), r.GetString(9),
        [.. r.GetString(10).Split(BoardSeparator).Select(c => int.Parse(c, CultureInfo.InvariantCulture))]);
}
