/*
 * Drives ServicesClient, the client library for the HTTP services, against a running server, and
 * checks how it reports failures. One long test follows two players through sign-up, friendship,
 * coin backup, scores and sign-out; its steps build on each other, so their order matters. The
 * other tests cover the rule that keeps graph queries under the graph path and the exception
 * raised when no server answers.
 */
using System.Net;
using System.Text.Json;
using Mancala.Net.Contracts.Services;
using Mancala.Net.Services;
using Mancala.Server.Storage;
using Mancala.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Mancala.Server.Tests.Services;

/// <summary>The game's client of the service endpoints, against a real server.</summary>
public sealed class ServicesClientTests
{
    [Fact]
    public async Task A_player_signs_up_queries_the_graph_backs_up_coins_and_reports_wins_through_the_client()
    {
        // Declared before the server, so it is disposed after it and the database outlives the
        // server that uses it.
        await using var place = await TestStorePlace.NewAsync(StoreKind.Sqlite);
        await using var server = await ServiceServer.StartAsync(place);
        using var ann = new ServicesClient(server.Address);
        using var bob = new ServicesClient(server.Address);

        var annSession = await ann.SignUpAsync("Ann", "correct horse");
        var bobSession = await bob.SignUpAsync("Bob", "correct horse");
        Assert.Equal(annSession.Token, ann.SessionToken);
        // The query is given without a leading slash here and with one below; the client takes
        // both forms.
        var me = JsonDocument.Parse(await ann.GraphAsync("me?fields=first_name")).RootElement;
        Assert.Equal((annSession.Id, "Ann"), (me.GetProperty("id").GetString(), me.GetProperty("first_name").GetString()));
        Assert.Equal((128, 128), PngHeader.Size(await ann.GraphPictureAsync("/me/picture?type=square&height=128&width=128")));

        Assert.Equal("sent", (await ann.RequestFriendAsync("Bob")).Outcome);
        Assert.Equal([annSession.Id], (await bob.FriendRequestsAsync()).Select(p => p.Id));
        await bob.AcceptFriendAsync(annSession.Id);
        Assert.Contains(bobSession.Id, await ann.GraphAsync("/me/friends"));
        // With redirect=0 the answer is text that holds the picture's address, where the call for
        // the picture itself returned PNG bytes.
        Assert.Contains("/?asid=" + bobSession.Id + "&height=", await ann.GraphAsync("/" + bobSession.Id + "/picture?redirect=0&type=square&height=128&width=128"));

        var parameters = new Dictionary<string, object> { [CloudFunctionNames.Coins] = 750, [CloudFunctionNames.RecipientId] = annSession.Id };
        Assert.Equal(750, await ann.CallFunctionAsync(CloudFunctionNames.SaveCoins, parameters));
        Assert.Equal(750, await ann.CallFunctionAsync(CloudFunctionNames.GetCoins, new Dictionary<string, object> { [CloudFunctionNames.RecipientId] = annSession.Id }));
        // The same parameters name Ann as recipient, so the call that worked for her is forbidden
        // when Bob's session makes it.
        var refused = await Assert.ThrowsAsync<ServiceCallException>(() => bob.CallFunctionAsync(CloudFunctionNames.SaveCoins, parameters));
        Assert.Equal((HttpStatusCode.Forbidden, ServiceErrors.NotYours), (refused.Status, refused.Error));
        await ann.SaveInstallationAsync("device-1", annSession.Id);
        // No app information was saved for this platform, and the client reports that as null
        // instead of throwing.
        Assert.Null(await ann.AppInfoAsync("Linux"));

        // One win the server witnessed; the client's report of four is answered with it.
        await Witnessed.WinAsync(server.Server.Services.GetRequiredService<IMatchRecordStore>(), (annSession.Id, "Ann"), (bobSession.Id, "Bob"), DateTimeOffset.UtcNow);
        var reported = await ann.ReportScoreAsync(GameServiceIds.WinsLeaderboard, 4);
        Assert.Equal((1L, 1L), (reported.Rank, reported.Score));
        Assert.True((await ann.ReportAchievementAsync(GameServiceIds.FirstWin, 100)).Completed);
        Assert.Equal(annSession.Id, (await bob.LeaderboardAsync(GameServiceIds.WinsLeaderboard, 100)).Data.Single().Id);
        Assert.Equal(5, (await bob.AchievementsAsync()).Count);
        // Null means the caller has no earlier position. Latest is 0 because no push message has
        // been added yet.
        var start = (await ann.PushAsync(null)).Latest;
        Assert.Equal(0, start);

        await ann.SignOutAsync();
        Assert.Null(ann.SessionToken);
        // Signing out has cleared the client's token, so this call is refused by the server and
        // surfaces as a ServiceCallException carrying the status.
        var signedOut = await Assert.ThrowsAsync<ServiceCallException>(() => ann.GraphAsync("me"));
        Assert.Equal(HttpStatusCode.Unauthorized, signedOut.Status);
        var wrong = await Assert.ThrowsAsync<ServiceCallException>(() => ann.SignInAsync("Ann", "not the password"));
        Assert.Equal((HttpStatusCode.Unauthorized, ServiceErrors.WrongNameOrPassword), (wrong.Status, wrong.Error));
    }

    /// <summary>
    /// A null path marks a query that must be refused. For example, "/me/../../cloud/push" below
    /// the graph path would climb two levels and end at "/cloud/push"; the same step written as
    /// %2e%2e has to be caught too.
    /// </summary>
    [Theory]
    [InlineData("me?fields=first_name", "/graph/me?fields=first_name")]
    [InlineData("/me/friends", "/graph/me/friends")]
    [InlineData("/abc/picture?redirect=0&height=128", "/graph/abc/picture?redirect=0&height=128")]
    [InlineData("/../accounts/sign-out", null)]
    [InlineData("/me/../../cloud/push", null)]
    [InlineData("/%2e%2e/cloud/push", null)]
    [InlineData("", null)]
    public void Graph_queries_stay_within_the_graph(string query, string? path)
    {
        if (path is null)
        {
            Assert.Throws<ArgumentException>(() => ServicesClient.GraphPath(query));
        }
        else
        {
            Assert.Equal(path, ServicesClient.GraphPath(query));
        }
    }

    [Fact]
    public async Task A_server_that_does_not_answer_is_a_service_call_failure()
    {
        // Nothing is expected to listen on port 1 of the local machine, so the connection itself
        // fails.
        using var client = new ServicesClient(new Uri("http://127.0.0.1:1"));

        var failure = await Assert.ThrowsAsync<ServiceCallException>(() => client.AppInfoAsync("Linux"));

        // No response arrived, so there is no error code from a server to pass on, and callers
        // must expect null here.
        Assert.Null(failure.Error);
    }
}
