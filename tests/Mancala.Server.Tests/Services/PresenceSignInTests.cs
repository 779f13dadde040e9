/*
 * Checks that a session token from the HTTP sign-up also opens live presence and match
 * connections, and that signing out over HTTP both bars the token and closes the connections it
 * opened. Clients enter the presence room, the tests wait until the expected players are seen
 * there, then sign out and wait for the effect to arrive. The last test spreads this over two
 * servers, which share a database, a signing key, a Redis address and a key prefix to act as one.
 */
using Mancala.Tests.Shared.Redis;
using System.Net;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Tests.Support;

namespace Mancala.Server.Tests.Services;

public sealed class PresenceSignInTests
{
    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task The_session_token_signs_the_presence_connection_with_the_account_id_as_nickname_until_it_is_revoked(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");

        // The inner block disposes this connection before the sign-out, so what follows tests a
        // new connection with a revoked token and not the closing of an open one.
        await using (var presence = PresenceClients.New(server.Address, annSession.Token))
        {
            Assert.True(await PresenceClients.EnterAsync(presence));
            Assert.Equal(annSession.Id, presence.UserId);
            Assert.Equal([annSession.Id], presence.CurrentRoom!.Players.Select(p => p.NickName));
        }
        await ann.PostAsync(ServiceRoutes.SignOut);

        await using var revoked = PresenceClients.New(server.Address, annSession.Token);
        Assert.False(await PresenceClients.EnterAsync(revoked));
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Signing_out_closes_the_accounts_open_presence_and_match_connections_and_no_one_elses(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (_, bobSession) = await ServiceClient.SignUpAsync(server, "Bob");
        await using var annPresence = PresenceClients.New(server.Address, annSession.Token);
        await using var bobPresence = PresenceClients.New(server.Address, bobSession.Token);
        await using var annMatch = PresenceClients.NewMatch(server.Address, annSession.Token);
        var closed = new List<string>();
        annPresence.Disconnected += _ => closed.Add("presence");
        annMatch.Disconnected += _ => closed.Add("match");
        bobPresence.Disconnected += _ => closed.Add("bob");
        // Once set it stays true, because |= keeps an earlier match when some other player leaves
        // later.
        var annLeft = false;
        bobPresence.PlayerLeft += p => annLeft |= p.NickName == annSession.Id;
        Assert.True(await PresenceClients.EnterAsync(annPresence));
        Assert.True(await PresenceClients.EnterAsync(bobPresence));
        annMatch.ConnectUsingSettings();
        // Bob must have seen Ann in the room before she signs out, otherwise there would be no
        // departure for him to notice. Ann's match connection is merely connected here; it joins
        // no room.
        await PresenceClients.UntilAsync(() => annMatch.IsConnectedAndReady && bobPresence.CurrentRoom!.PlayerCount == 2, annMatch, annPresence, bobPresence);

        await ann.PostAsync(ServiceRoutes.SignOut);

        await PresenceClients.UntilAsync(() => closed.Count == 2 && annLeft, annMatch, annPresence, bobPresence);
        // The two connections may close in either order, so the names are sorted first. An entry
        // for Bob would make the list differ.
        Assert.Equal(["match", "presence"], closed.Order());
        Assert.True(bobPresence.InRoom);
    }

    [Fact]
    public async Task A_second_server_on_the_same_PostgreSQL_and_Redis_sees_the_same_accounts_and_presence()
    {
        var redis = TestRedis.AddressOrFail();
        await using var place = await TestStorePlace.NewAsync(StoreKind.Postgres);
        // Servers behind one load balancer share the signing key through their settings.
        var key = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        // Both servers get the same prefix, so they meet in the same Redis keys, while a fresh one
        // keeps this run apart from others.
        var prefix = TestRedis.FreshPrefix();
        await using var first = await ServiceServer.StartAsync(place, key, redis, prefix);
        await using var second = await ServiceServer.StartAsync(place, key, redis, prefix);

        var (ann, annSession) = await ServiceClient.SignUpAsync(first, "Ann");
        var (_, bobSession) = await ServiceClient.SignUpAsync(second, "Bob");
        var annOnSecond = await second.Client().OkAsync<SessionAnswer>(HttpMethod.Post, ServiceRoutes.SignIn, new Credentials("Ann", "correct horse"));
        // The account was made on the first server and signed in to on the second, so equal ids
        // show that both read the same accounts.
        Assert.Equal(annSession.Id, annOnSecond.Id);
        // A token issued by the first server is accepted by the second, which depends on the
        // shared signing key.
        Assert.Equal(HttpStatusCode.OK, (await second.Client(annSession.Token).GetAsync(ServiceRoutes.Graph + "/me")).Status);
        await ann.PostAsync(ServiceRoutes.FriendRequests, new FriendRequestBody("Bob"));
        Assert.Equal(HttpStatusCode.NoContent, (await second.Client(bobSession.Token).PostAsync(ServiceRoutes.FriendRequests + "/" + annSession.Id + "/accept")).Status);
        Assert.Equal(["Bob"], (await ann.OkAsync<GraphList<GraphPlayer>>(HttpMethod.Get, ServiceRoutes.Graph + "/me/friends")).Data.Select(f => f.Name));

        await using var annPresence = PresenceClients.New(first.Address, annSession.Token);
        await using var bobPresence = PresenceClients.New(second.Address, bobSession.Token);
        Assert.True(await PresenceClients.EnterAsync(annPresence));
        Assert.True(await PresenceClients.EnterAsync(bobPresence));
        await PresenceClients.UntilAsync(() => annPresence.CurrentRoom!.PlayerCount == 2 && bobPresence.CurrentRoom!.PlayerCount == 2, annPresence, bobPresence);
        // Sorted on both sides, since the order of players in a room is not part of what is
        // checked.
        string[] both = [.. new[] { annSession.Id, bobSession.Id }.Order()];
        Assert.Equal(both, annPresence.CurrentRoom!.Players.Select(p => p.NickName).Order());
        Assert.Equal(both, bobPresence.CurrentRoom!.Players.Select(p => p.NickName).Order());

        // A sign-out on one server revokes the token on the other, and closes the connection the token opened there.
        var annClosed = false;
        annPresence.Disconnected += _ => annClosed = true;
        // Ann holds two tokens, one from each server. Signing out with the second server's token
        // also makes her first token unauthorized, so a sign-out covers the account and not just
        // the token it was sent with.
        await second.Client(annOnSecond.Token).PostAsync(ServiceRoutes.SignOut);
        Assert.Equal(HttpStatusCode.Unauthorized, (await ann.GetAsync(ServiceRoutes.Graph + "/me")).Status);
        await PresenceClients.UntilAsync(() => annClosed && bobPresence.CurrentRoom!.PlayerCount == 1, annPresence, bobPresence);
    }
}
