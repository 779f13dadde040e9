/*
 * Keeps one best score per account and leaderboard, and one progress row per account and
 * achievement. The merge with the stored value happens inside each upsert, so callers report what
 * they have without reading first. Ranks are not stored: both score reads share one query that
 * counts them afresh.
 */
using System.Data.Common;

namespace Mancala.Server.Storage;

public abstract partial class DbServerStore
{
    /// <summary>
    /// Rank is the number of strictly higher scores plus one, so 90, 80, 80, 70 rank 1, 2, 2, 4.
    /// The text ends inside its WHERE clause so that callers can append a further condition or an
    /// ORDER BY; ReadScore relies on the column order.
    /// </summary>
    private const string RankedScores =
        """
        SELECT (SELECT COUNT(*) FROM scores t WHERE t.leaderboard_id = s.leaderboard_id AND t.score > s.score) + 1,
               s.account_id, a.name, s.score
        FROM scores s JOIN accounts a ON a.id = s.account_id
        WHERE s.leaderboard_id = @board
        """;

    /// <summary>
    /// Only a strictly higher score updates the row. Repeating 80 keeps the old reached_at, which
    /// TopScoresAsync uses to put the earlier of two equal scores first.
    /// </summary>
    public Task ReportScoreAsync(string leaderboardId, string accountId, long score, DateTimeOffset at) =>
        ExecuteAsync(
            """
            INSERT INTO scores (leaderboard_id, account_id, score, reached_at) VALUES (@board, @account, @score, @at)
            ON CONFLICT (leaderboard_id, account_id) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at
            WHERE excluded.score > scores.score
            """,
            ("@board", leaderboardId), ("@account", accountId), ("@score", score), ("@at", Millis(at)));

    public async Task<IReadOnlyList<ScoreEntry>> TopScoresAsync(string leaderboardId, int limit) =>
        await QueryAsync(RankedScores + " ORDER BY s.score DESC, s.reached_at, s.account_id LIMIT @limit",
            ReadScore, ("@board", leaderboardId), ("@limit", (long)limit));

    public async Task<ScoreEntry?> ScoreOfAsync(string leaderboardId, string accountId) =>
        (await QueryAsync(RankedScores + " AND s.account_id = @account", ReadScore, ("@board", leaderboardId), ("@account", accountId))).SingleOrDefault();

    public async Task<AchievementState> ReportAchievementAsync(string accountId, string achievementId, long percent, DateTimeOffset at)
    {
        // Reports outside the range are pulled in: 150 counts as 100, and -5 as 0.
        var clamped = Math.Clamp(percent, 0, AchievementCompletePercent);
        // Neither column goes backwards: after 100, a report of 40 leaves percent at 100 and the
        // first completed_at in place. Going from 60 to 100 fills completed_at with this report's
        // time. RETURNING gives the merged row, not the reported values.
        return (await QueryAsync(
            """
            INSERT INTO achievements (account_id, achievement_id, percent, completed_at)
            VALUES (@account, @achievement, @percent, CASE WHEN @percent >= @complete THEN @at ELSE NULL END)
            ON CONFLICT (account_id, achievement_id) DO UPDATE SET
                percent = CASE WHEN excluded.percent > achievements.percent THEN excluded.percent ELSE achievements.percent END,
                completed_at = COALESCE(achievements.completed_at, excluded.completed_at)
            RETURNING achievement_id, percent, completed_at
            """,
            ReadAchievement, ("@account", accountId), ("@achievement", achievementId), ("@percent", clamped),
            ("@complete", AchievementCompletePercent), ("@at", Millis(at)))).Single();
    }

    public async Task<IReadOnlyList<AchievementState>> AchievementsAsync(string accountId) =>
        await QueryAsync("SELECT achievement_id, percent, completed_at FROM achievements WHERE account_id = @account ORDER BY achievement_id",
            ReadAchievement, ("@account", accountId));

    /// <summary>Progress that completes an achievement, in percent.</summary>
    public const long AchievementCompletePercent = 100;

    private static ScoreEntry ReadScore(DbDataReader r) => new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt64(3));

    /// <summary>
    /// Completion is read from completed_at being set, not from the percent.
    /// </summary>
    private static AchievementState ReadAchievement(DbDataReader r) => new(r.GetString(0), r.GetInt64(1), !r.IsDBNull(2));
}
