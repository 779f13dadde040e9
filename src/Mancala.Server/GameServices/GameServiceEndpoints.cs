using Mancala.Net.Contracts.Services;
using Mancala.Server.Accounts;
using Mancala.Server.Storage;

namespace Mancala.Server.GameServices;

/// <summary>
/// The game services: the wins and rating leaderboards and the five achievements, all computed from the matches
/// the room server witnessed. The game's score and progress reports keep their paths and bodies, but what a
/// client claims changes nothing: each is answered with the server's own figures for the caller.
/// </summary>
internal static class GameServiceEndpoints
{
    /// <summary>The most places one leaderboard answer lists.</summary>
    public const int MaxPlaces = 100;

    public static void Map(IEndpointRouteBuilder app)
    {
        var boards = app.MapGroup(ServiceRoutes.Leaderboards).RequireAuthorization(AccountServices.SignedInPolicy);
        boards.MapPost("/{board}/scores", async (string board, ScoreBody? body, HttpContext http, IMatchRecordStore matches, IRatingStore ratings, IAccountStore accounts) =>
        {
            if (!IsBoard(board))
            {
                return ServiceResults.NotFound();
            }
            if (body is null || body.Score < 0)
            {
                return ServiceResults.BadRequest();
            }
            var caller = http.CallerId();
            var place = await PlaceOfAsync(board, caller, matches, ratings) ?? await UnplacedAsync(board, caller, matches, ratings, accounts);
            return Results.Json(Place(place));
        });
        boards.MapGet("/{board}", async (string board, int? limit, HttpContext http, IMatchRecordStore matches, IRatingStore ratings) =>
        {
            if (!IsBoard(board))
            {
                return ServiceResults.NotFound();
            }
            var places = Math.Clamp(limit ?? MaxPlaces, 1, MaxPlaces);
            var top = board == GameServiceIds.WinsLeaderboard ? await matches.TopWinsAsync(places) : await ratings.TopRatingsAsync(places);
            var me = await PlaceOfAsync(board, http.CallerId(), matches, ratings);
            return Results.Json(new LeaderboardAnswer([.. top.Select(e => Place(e)!)], Place(me)));
        });

        var achievements = app.MapGroup(ServiceRoutes.Achievements).RequireAuthorization(AccountServices.SignedInPolicy);
        achievements.MapGet("/", async (HttpContext http, IMatchRecordStore matches) =>
        {
            var wins = await matches.WinsOfAsync(http.CallerId());
            return Results.Json(new GraphList<AchievementAnswer>([.. GameServiceIds.Achievements.Select(a => Achievement(a.Id, a.Wins, wins))]));
        });
        achievements.MapPost("/{id}/progress", async (string id, AchievementProgressBody? body, HttpContext http, IMatchRecordStore matches) =>
        {
            var definition = GameServiceIds.Achievements.FirstOrDefault(a => a.Id == id);
            if (definition.Id is null)
            {
                return ServiceResults.NotFound();
            }
            if (body is null || double.IsNaN(body.Percent) || body.Percent < 0)
            {
                return ServiceResults.BadRequest();
            }
            return Results.Json(Achievement(id, definition.Wins, await matches.WinsOfAsync(http.CallerId())));
        });
    }

    /// <summary>An achievement as the witnessed wins make it: the share of its wins reached, done once all are.</summary>
    public static AchievementAnswer Achievement(string id, int winsNeeded, long wins) =>
        new(id, winsNeeded, Math.Min(DbServerStore.AchievementCompletePercent, wins * DbServerStore.AchievementCompletePercent / winsNeeded), wins >= winsNeeded);

    private static bool IsBoard(string board) => board is GameServiceIds.WinsLeaderboard or GameServiceIds.RatingLeaderboard;

    private static Task<ScoreEntry?> PlaceOfAsync(string board, string caller, IMatchRecordStore matches, IRatingStore ratings) =>
        board == GameServiceIds.WinsLeaderboard ? matches.WinsPlaceAsync(caller) : ratings.RatingPlaceAsync(caller);

    // The report's answer always names a place: one below the last for a player not on the board yet.
    private static async Task<ScoreEntry> UnplacedAsync(string board, string caller, IMatchRecordStore matches, IRatingStore ratings, IAccountStore accounts)
    {
        var name = (await accounts.FindAccountAsync(caller))?.Name ?? caller;
        return board == GameServiceIds.WinsLeaderboard
            ? new ScoreEntry(await matches.WinnersCountAsync() + 1, caller, name, 0)
            : new ScoreEntry(await ratings.RatedCountAsync() + 1, caller, name, (long)PlayerRating.Unrated.Rating);
    }

    private static LeaderboardPlace? Place(ScoreEntry? entry) =>
        entry is null ? null : new LeaderboardPlace(entry.Rank, entry.Id, entry.Name, entry.Score);
}
