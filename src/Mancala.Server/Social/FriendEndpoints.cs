/*
 * Maps the signed-in routes that list, send, accept and decline friend requests. Each handler
 * takes the acting player from http.CallerId(), while the body or the route names just the other
 * player, so a caller can't act in someone else's name. The handlers keep no state: IFriendStore
 * makes the change, and its answer is turned into a status or a short text.
 */
using Mancala.Net.Contracts.Services;
using Mancala.Server.Accounts;
using Mancala.Server.Storage;

namespace Mancala.Server.Social;

/// <summary>Friends by name: the caller asks a player, who sees the request and accepts or declines it.</summary>
internal static class FriendEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var requests = app.MapGroup(ServiceRoutes.FriendRequests).RequireAuthorization(AccountServices.SignedInPolicy);
        requests.MapGet("/", async (HttpContext http, IFriendStore friends) =>
            Results.Json(new GraphList<GraphPlayer>([.. (await friends.IncomingFriendRequestsAsync(http.CallerId())).Select(p => new GraphPlayer(p.Id, p.Name))])));
        requests.MapPost("/", async (FriendRequestBody? body, HttpContext http, IAccountStore accounts, IFriendStore friends, TimeProvider clock) =>
        {
            // A missing body, a missing name and a blank name all end here, before any look-up.
            if (string.IsNullOrWhiteSpace(body?.Name))
            {
                return ServiceResults.BadRequest();
            }
            var caller = http.CallerId();
            if (await accounts.FindPlayerByNameAsync(body.Name) is not { } other)
            {
                return ServiceResults.NotFound();
            }
            // Ids are compared, not names, so the caller's own name typed in other letter case is
            // caught too.
            if (other.Id == caller)
            {
                return ServiceResults.BadRequest();
            }
            var outcome = await friends.RequestFriendAsync(caller, other.Id, clock.GetUtcNow());
            return Results.Json(new FriendRequestAnswer(OutcomeText(outcome), other.Id));
        }).RequireRateLimiting(AddressRateLimits.FriendRequestPolicy);
        // The route id is the requester and the caller is the accepter. False means no such
        // request was pending, so a second accept gets not found.
        requests.MapPost("/{id}/accept", async (string id, HttpContext http, IFriendStore friends, TimeProvider clock) =>
            await friends.AcceptFriendAsync(http.CallerId(), id, clock.GetUtcNow()) ? Results.NoContent() : ServiceResults.NotFound());
        requests.MapPost("/{id}/decline", async (string id, HttpContext http, IFriendStore friends) =>
            await friends.DeclineFriendAsync(http.CallerId(), id) ? Results.NoContent() : ServiceResults.NotFound());
    }

    private static string OutcomeText(FriendRequestOutcome outcome) => outcome switch
    {
        FriendRequestOutcome.Sent => "sent",
        FriendRequestOutcome.Accepted => "accepted",
        FriendRequestOutcome.AlreadyFriends => "already_friends",
        _ => "already_requested",
    };
}
