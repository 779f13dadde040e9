/*
 * Serves two signed-in GET routes whose account comes from the request's caller id, not from a
 * parameter. Paging keeps no state here: a full page hands out its last match's Seq as a cursor,
 * which the client sends back as `before` to get the next page.
 */
using System.Globalization;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Accounts;
using Mancala.Server.Storage;

namespace Mancala.Server.GameServices;

/// <summary>A signed-in player's witnessed matches, newest first, and its rating; each caller reads only its own.</summary>
internal static class MatchHistoryEndpoints
{
    /// <summary>Matches per page when the caller does not say.</summary>
    public const int DefaultPage = 20;

    /// <summary>The most matches one page holds.</summary>
    public const int MaxPage = 100;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(ServiceRoutes.Matches, async (int? limit, string? before, HttpContext http, IMatchRecordStore matches) =>
        {
            var after = long.MaxValue;
            // Digits only: a sign, a space or an overflowing number fails to parse, and "0" parses
            // but is refused too.
            if (before is not null && (!long.TryParse(before, NumberStyles.None, CultureInfo.InvariantCulture, out after) || after <= 0))
            {
                return ServiceResults.BadRequest();
            }
            // Out-of-range limits are clamped, not refused: 0 gives 1 and 500 gives 100. At least
            // 1 also keeps page[^1] below valid.
            var size = Math.Clamp(limit ?? DefaultPage, 1, MaxPage);
            var page = await matches.MatchesOfAsync(http.CallerId(), size, after);
            // With 40 matches and size 20, the second page still carries a cursor, and the third
            // comes back empty without one.
            var next = page.Count == size ? page[^1].Seq.ToString(CultureInfo.InvariantCulture) : null;
            var caller = http.CallerId();
            return Results.Json(new MatchRecordPage([.. page.Select(m => Answer(m, caller))], next));
        }).RequireAuthorization(AccountServices.SignedInPolicy);

        app.MapGet(ServiceRoutes.OwnRating, async (HttpContext http, IRatingStore ratings) =>
        {
            var rating = await ratings.RatingOfAsync(http.CallerId()) ?? PlayerRating.Unrated;
            return Results.Json(new RatingAnswer(rating.Rating, rating.Deviation, rating.Volatility, rating.Games));
        }).RequireAuthorization(AccountServices.SignedInPolicy);
    }

    /// <summary>
    /// Any caller who is not the bottom account is reported as Top, so pass only the caller's own
    /// matches.
    /// </summary>
    private static MatchRecordAnswer Answer(StoredMatch m, string caller) => new(
        m.Seq.ToString(CultureInfo.InvariantCulture), m.Notation, m.How, m.At,
        [new MatchPlayerAnswer(m.BottomAccount, m.BottomName, nameof(Position.Bottom)), new MatchPlayerAnswer(m.TopAccount, m.TopName, nameof(Position.Top))],
        m.Board, m.Winner, m.BottomAccount == caller ? nameof(Position.Bottom) : nameof(Position.Top));
}
