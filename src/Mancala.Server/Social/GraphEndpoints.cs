using Mancala.Net.Contracts.Services;
using Mancala.Server.Accounts;
using Mancala.Server.Storage;

namespace Mancala.Server.Social;

/// <summary>
/// The graph queries the game reads: "me?fields=first_name", "/me/picture?...", "/me/friends" and
/// "/ID/picture?redirect=0&amp;...", whose "data"."url" names the id between "/?asid=" and "&amp;height=".
/// Every query acts for the caller's token; a picture address is answered for the caller and its friends only.
/// </summary>
internal static class GraphEndpoints
{
    private const string Me = "me";

    public static void Map(IEndpointRouteBuilder app)
    {
        var graph = app.MapGroup(ServiceRoutes.Graph).RequireAuthorization(AccountServices.SignedInPolicy);
        graph.MapGet("/me", async (HttpContext http, IAccountStore accounts) =>
            await accounts.FindAccountAsync(http.CallerId()) is { } account
                ? Results.Json(new GraphProfile(account.Id, account.Name))
                : ServiceResults.NotFound());
        graph.MapGet("/me/friends", async (HttpContext http, IFriendStore friends) =>
            Results.Json(new GraphList<GraphPlayer>([.. (await friends.FriendsAsync(http.CallerId())).Select(f => new GraphPlayer(f.Id, f.Name))])));
        graph.MapGet("/{id}/picture", async (string id, HttpContext http, IFriendStore friends, ProfilePictures pictures, RoomServerSettings settings, int? redirect, int? height) =>
        {
            var caller = http.CallerId();
            var target = id == Me ? caller : id;
            if (target != caller && !await friends.AreFriendsAsync(caller, target))
            {
                return ServiceResults.NotFound();
            }
            var size = Math.Clamp(height ?? ProfilePictures.DefaultSize, ProfilePictures.MinSize, ProfilePictures.MaxSize);
            var url = PictureUrl(settings.PublicAddress, http.Request, target, size);
            if (redirect == 0)
            {
                return Results.Json(new GraphPicture(new GraphPictureData(url, size, size, IsSilhouette: false)));
            }
            // The caller's own picture comes as the picture itself (a texture); others' by their public address.
            return target == caller ? Results.File(pictures.Png(caller, size), "image/png") : Results.Redirect(url);
        });
        // Public, like any picture address the game downloads without its token; ids are random.
        app.MapGet(ServiceRoutes.Pictures, async (string? asid, int? height, IAccountStore accounts, ProfilePictures pictures) =>
            !string.IsNullOrEmpty(asid) && await accounts.FindAccountAsync(asid) is not null
                ? Results.File(pictures.Png(asid, height ?? ProfilePictures.DefaultSize), "image/png")
                : ServiceResults.NotFound());
    }

    // The configured public address, else the request's scheme and host (as a configured proxy forwarded them).
    private static string PictureUrl(string? publicAddress, HttpRequest request, string id, int size)
    {
        var origin = string.IsNullOrWhiteSpace(publicAddress) ? $"{request.Scheme}://{request.Host}{request.PathBase}" : publicAddress.TrimEnd('/');
        return $"{origin}{ServiceRoutes.Pictures}?asid={Uri.EscapeDataString(id)}&height={size}&width={size}";
    }
}
