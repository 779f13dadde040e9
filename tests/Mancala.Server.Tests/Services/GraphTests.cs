/*
 * Checks the graph endpoints and the friend requests that feed them, over HTTP and on each store
 * kind in TestStorePlace.Kinds. The first test reads raw JSON and image bytes, because the exact
 * shape of the answers matters there; the second reads typed answers and follows requests from
 * asking to accepting or declining. Both go through the same path: one player posts a name to the
 * friend requests, the other answers under the asker's id, and the friendship then shows in the
 * friends list of the graph.
 */
using System.Net;
using System.Text.Json;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Tests.Support;

namespace Mancala.Server.Tests.Services;

public sealed class GraphTests
{
    /// <summary>
    /// With redirect=0 the answer is JSON that holds the picture's address; the picture query
    /// without it returns the PNG bytes themselves.
    /// </summary>
    private const string FriendPictureQuery = "/picture?redirect=0&type=square&height=128&width=128";

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task The_graph_answers_the_profile_picture_and_friend_queries_in_the_shapes_the_game_reads(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (bob, bobSession) = await ServiceClient.SignUpAsync(server, "Bob");

        var (_, meText) = await ann.GetAsync(ServiceRoutes.Graph + "/me?fields=first_name");
        var me = JsonDocument.Parse(meText).RootElement;
        Assert.Equal(annSession.Id, me.GetProperty("id").GetString());
        Assert.Equal("Ann", me.GetProperty("first_name").GetString());
        Assert.Equal((128, 128), PngHeader.Size(await ann.BytesAsync(ServiceRoutes.Graph + "/me/picture?type=square&height=128&width=128")));
        Assert.Contains("/?asid=" + annSession.Id + "&height=128", (await ann.GetAsync(ServiceRoutes.Graph + "/me" + FriendPictureQuery)).Body);
        // Compared as text, so an empty list must be an empty array under "data", not null or a
        // missing property.
        Assert.Equal("""{"data":[]}""", (await ann.GetAsync(ServiceRoutes.Graph + "/me/friends")).Body);
        // Bob is not a friend yet, so his picture is not found. The same query succeeds below once
        // he has accepted.
        Assert.Equal(HttpStatusCode.NotFound, (await ann.GetAsync(ServiceRoutes.Graph + "/" + bobSession.Id + FriendPictureQuery)).Status);

        // The lower-case name must still find Bob. The accept path then carries the id of Ann, who
        // asked, while Bob's session says who accepts.
        await ann.PostAsync(ServiceRoutes.FriendRequests, new FriendRequestBody("bob"));
        await bob.PostAsync(ServiceRoutes.FriendRequests + "/" + annSession.Id + "/accept");

        var friends = JsonDocument.Parse((await ann.GetAsync(ServiceRoutes.Graph + "/me/friends")).Body).RootElement.GetProperty("data");
        Assert.Equal(bobSession.Id, friends[0].GetProperty("id").GetString());
        Assert.Equal("Bob", friends[0].GetProperty("name").GetString());
        var (_, pictureText) = await ann.GetAsync(ServiceRoutes.Graph + "/" + bobSession.Id + FriendPictureQuery);
        var url = JsonDocument.Parse(pictureText).RootElement.GetProperty("data").GetProperty("url").GetString()!;
        // Cuts the id out from between the two markers: "/?asid=ID&height=128" gives "ID". This
        // holds only while asid comes first in the query and height follows it directly.
        var start = url.IndexOf("/?asid=", StringComparison.Ordinal) + "/?asid=".Length;
        var end = url.IndexOf("&height=", StringComparison.Ordinal);
        Assert.Equal(bobSession.Id, url[start..end]);
        // The game downloads the address without its token, like any picture address.
        Assert.Equal((128, 128), PngHeader.Size(await server.Client().BytesAsync(url)));
        // Two players must not get the same image, so an endpoint that served one fixed picture to
        // everybody would fail here.
        Assert.NotEqual(await server.Client().BytesAsync(url), await ann.BytesAsync(ServiceRoutes.Graph + "/me/picture"));
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Friends_are_asked_by_name_and_accepted_or_declined_by_the_one_asked_only(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (bob, bobSession) = await ServiceClient.SignUpAsync(server, "Bob");
        var (cid, cidSession) = await ServiceClient.SignUpAsync(server, "Cid");

        // The name matches without regard to case, and the answer carries Bob's id, which Ann did
        // not send.
        Assert.Equal(new FriendRequestAnswer("sent", bobSession.Id), await ann.OkAsync<FriendRequestAnswer>(HttpMethod.Post, ServiceRoutes.FriendRequests, new FriendRequestBody("BOB")));
        Assert.Equal(HttpStatusCode.NotFound, (await ann.PostAsync(ServiceRoutes.FriendRequests, new FriendRequestBody("Nobody"))).Status);
        // Asking oneself is a bad request, unlike an unknown name, which is not found.
        Assert.Equal(HttpStatusCode.BadRequest, (await ann.PostAsync(ServiceRoutes.FriendRequests, new FriendRequestBody("Ann"))).Status);
        Assert.Equal([new GraphPlayer(annSession.Id, "Ann")], (await bob.OkAsync<GraphList<GraphPlayer>>(HttpMethod.Get, ServiceRoutes.FriendRequests)).Data);

        // Only the one asked can answer: the asker, or a third player, cannot accept for them.
        Assert.Equal(HttpStatusCode.NotFound, (await ann.PostAsync(ServiceRoutes.FriendRequests + "/" + bobSession.Id + "/accept")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await cid.PostAsync(ServiceRoutes.FriendRequests + "/" + annSession.Id + "/accept")).Status);
        // The two refused tries must leave the request open, or Bob could not accept it now.
        // Afterwards the friendship shows in both players' lists.
        Assert.Equal(HttpStatusCode.NoContent, (await bob.PostAsync(ServiceRoutes.FriendRequests + "/" + annSession.Id + "/accept")).Status);
        Assert.Equal([bobSession.Id], (await ann.OkAsync<GraphList<GraphPlayer>>(HttpMethod.Get, ServiceRoutes.Graph + "/me/friends")).Data.Select(f => f.Id));
        Assert.Equal([annSession.Id], (await bob.OkAsync<GraphList<GraphPlayer>>(HttpMethod.Get, ServiceRoutes.Graph + "/me/friends")).Data.Select(f => f.Id));

        await cid.PostAsync(ServiceRoutes.FriendRequests, new FriendRequestBody("Ann"));
        // Cid has already asked Ann, so her request to him completes the friendship at once, with
        // no accept call.
        Assert.Equal(new FriendRequestAnswer("accepted", cidSession.Id), await ann.OkAsync<FriendRequestAnswer>(HttpMethod.Post, ServiceRoutes.FriendRequests, new FriendRequestBody("Cid")));
        await bob.PostAsync(ServiceRoutes.FriendRequests, new FriendRequestBody("Cid"));
        Assert.Equal(HttpStatusCode.NoContent, (await cid.PostAsync(ServiceRoutes.FriendRequests + "/" + bobSession.Id + "/decline")).Status);
        // Ann is there from the crossed requests. Bob is missing because his request was declined.
        Assert.Equal(["Ann"], (await cid.OkAsync<GraphList<GraphPlayer>>(HttpMethod.Get, ServiceRoutes.Graph + "/me/friends")).Data.Select(f => f.Name));
    }
}
