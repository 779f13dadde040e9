/*
 * Registers the leaderboard and achievement routes, both groups open to signed-in callers only.
 * Each handler that takes an id checks it first and answers not found for an unknown one; the
 * reporting handlers then check the body before anything reaches the store. Reads and writes of a
 * player's own state go through IGameServiceStore under the id taken from the request's caller.
 * Answers are built from what the store returns, not from the numbers the client sent.
 */
using Mancala.Net.Contracts.Services;
using Mancala.Server.Accounts;
using Mancala.Server.Storage;

namespace Mancala.Server.GameServices;

/// <summary>
/// The game services: the wins leaderboard and the five achievements. Reports carry no player id: they
/// count for the caller's token only. An achievement is done when the service's answer says so.
/// </summary>
internal static class GameServiceEndpoints
{
    /// <summary>The most places one leaderboard answer lists.</summary>
    public const int MaxPlaces = 100;

    public static void Map(IEndpointRouteBuilder app)
    {
        var boards = app.MapGroup(ServiceRoutes.Leaderboards).RequireAuthorization(AccountServices.SignedInPolicy);
        boards.MapPost("/{board}/scores", async (string board, ScoreBody? body, HttpContext http, IGameServiceStore games, TimeProvider clock) =>
        {
            if (board != GameServiceIds.WinsLeaderboard)
            {
                return ServiceResults.NotFound();
            }
            if (body is null || body.Score < 0)
            {
                return ServiceResults.BadRequest();
            }
            var caller = http.CallerId();
            await games.ReportScoreAsync(board, caller, body.Score, clock.GetUtcNow());
            // Read back after the write, so the client gets the standing the store now holds,
            // which need not be the score just sent.
            return Results.Json(Place(await games.ScoreOfAsync(board, caller)));
        });
        boards.MapGet("/{board}", async (string board, int? limit, HttpContext http, IGameServiceStore games) =>
        {
            if (board != GameServiceIds.WinsLeaderboard)
            {
                return ServiceResults.NotFound();
            }
            // A missing limit gives 100 places, 0 or -5 gives 1, and 500 gives 100.
            var top = await games.TopScoresAsync(board, Math.Clamp(limit ?? MaxPlaces, 1, MaxPlaces));
            var me = await games.ScoreOfAsync(board, http.CallerId());
            // A caller with no entry on the board gets a null place beside the list.
            return Results.Json(new LeaderboardAnswer([.. top.Select(e => Place(e)!)], Place(me)));
        });

        var achievements = app.MapGroup(ServiceRoutes.Achievements).RequireAuthorization(AccountServices.SignedInPolicy);
        achievements.MapGet("/", async (HttpContext http, IGameServiceStore games) =>
        {
            // ToDictionary throws on a repeated key, so the store must return each achievement at
            // most once per player.
            var kept = (await games.AchievementsAsync(http.CallerId())).ToDictionary(a => a.AchievementId);
            // The definitions drive the list, so achievements without stored progress still
            // appear, at 0 and not completed.
            return Results.Json(new GraphList<AchievementAnswer>([.. GameServiceIds.Achievements.Select(a =>
                kept.TryGetValue(a.Id, out var state)
                    ? new AchievementAnswer(a.Id, a.Wins, state.Percent, state.Completed)
                    : new AchievementAnswer(a.Id, a.Wins, 0, false))]));
        });
        achievements.MapPost("/{id}/progress", async (string id, AchievementProgressBody? body, HttpContext http, IGameServiceStore games, TimeProvider clock) =>
        {
            var definition = GameServiceIds.Achievements.FirstOrDefault(a => a.Id == id);
            // With no match, FirstOrDefault gives a default value, whose Id is null.
            if (definition.Id is null)
            {
                return ServiceResults.NotFound();
            }
            // NaN needs its own test because NaN < 0 is false; positive infinity passes and is
            // capped below.
            if (body is null || double.IsNaN(body.Percent) || body.Percent < 0)
            {
                return ServiceResults.BadRequest();
            }
            // Capped before the cast, so huge values cannot overflow the long; fractions are
            // dropped, so 12.9 counts as 12.
            var percent = (long)Math.Floor(Math.Min(body.Percent, DbServerStore.AchievementCompletePercent));
            var state = await games.ReportAchievementAsync(http.CallerId(), id, percent, clock.GetUtcNow());
            return Results.Json(new AchievementAnswer(id, definition.Wins, state.Percent, state.Completed));
        });
    }

    private static LeaderboardPlace? Place(ScoreEntry? entry) =>
        entry is null ? null : new LeaderboardPlace(entry.Rank, entry.Id, entry.Name, entry.Score);
}
