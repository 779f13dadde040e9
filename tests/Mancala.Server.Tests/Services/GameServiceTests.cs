/*
 * Drives the leaderboard and achievement endpoints over HTTP, once for each store kind in
 * TestStorePlace.Kinds. Each test starts its own server and signs players up through
 * ServiceClient, which gives back a client for the player and the session with the account id.
 * OkAsync returns the parsed answer, while PostAsync exposes the status so that refusals can be
 * checked. The steps within a test depend on their order, since later reads expect exactly the
 * scores or progress posted before them.
 */
using System.Net;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Tests.Support;

namespace Mancala.Server.Tests.Services;

public sealed class GameServiceTests
{
    private const string Wins = ServiceRoutes.Leaderboards + "/" + GameServiceIds.WinsLeaderboard;

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task The_wins_leaderboard_lists_best_scores_first_with_the_callers_own_place(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (bob, bobSession) = await ServiceClient.SignUpAsync(server, "Bob");
        var (cid, cidSession) = await ServiceClient.SignUpAsync(server, "Cid");
        // Dee never posts a score, so her read further down shows a board on which the caller has
        // no place.
        var (dee, _) = await ServiceClient.SignUpAsync(server, "Dee");

        // A post answers with the caller's place at that moment. Ann is alone on the board, so 3
        // wins put her first; after Bob and Cid post she is third.
        Assert.Equal(new LeaderboardPlace(1, annSession.Id, "Ann", 3), await ann.OkAsync<LeaderboardPlace>(HttpMethod.Post, Wins + "/scores", new ScoreBody(3)));
        await bob.PostAsync(Wins + "/scores", new ScoreBody(12));
        await cid.PostAsync(Wins + "/scores", new ScoreBody(7));
        // A lower score must not replace a better one: the board still shows Ann with 3.
        await ann.PostAsync(Wins + "/scores", new ScoreBody(2));

        var board = await dee.OkAsync<LeaderboardAnswer>(HttpMethod.Get, Wins);
        Assert.Equal([(1L, bobSession.Id, 12L), (2L, cidSession.Id, 7L), (3L, annSession.Id, 3L)], board.Data.Select(p => (p.Rank, p.Id, p.Score)));
        Assert.Null(board.Me);
        // The limit cuts the list to Bob's row, yet Ann still gets her third place, so the
        // caller's place must not be looked up in the shortened list.
        Assert.Equal(new LeaderboardPlace(3, annSession.Id, "Ann", 3), (await ann.OkAsync<LeaderboardAnswer>(HttpMethod.Get, Wins + "?limit=1")).Me);
        Assert.Single((await ann.OkAsync<LeaderboardAnswer>(HttpMethod.Get, Wins + "?limit=1")).Data);

        Assert.Equal(HttpStatusCode.BadRequest, (await ann.PostAsync(Wins + "/scores", new ScoreBody(-1))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await ann.PostAsync(ServiceRoutes.Leaderboards + "/coins/scores", new ScoreBody(1))).Status);
        // The score itself would be valid here, so the missing session is what gets the request
        // refused.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client().PostAsync(Wins + "/scores", new ScoreBody(99))).Status);
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task The_five_achievements_keep_their_progress_per_player_and_are_done_when_the_service_says_so(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, _) = await ServiceClient.SignUpAsync(server, "Ann");
        var (bob, _) = await ServiceClient.SignUpAsync(server, "Bob");
        string Progress(string id) => ServiceRoutes.Achievements + "/" + id + "/progress";

        var fresh = await ann.OkAsync<GraphList<AchievementAnswer>>(HttpMethod.Get, ServiceRoutes.Achievements);
        // A player who has reported nothing still gets the whole list, in this order and with
        // these win counts.
        Assert.Equal(
            [("first_win", 1), ("semi", 11), ("pro", 31), ("veteran", 61), ("expert", 101)],
            fresh.Data.Select(a => (a.Id, a.Wins)));
        Assert.All(fresh.Data, a => Assert.False(a.Completed));

        Assert.Equal(new AchievementAnswer("first_win", 1, 100, true), await ann.OkAsync<AchievementAnswer>(HttpMethod.Post, Progress("first_win"), new AchievementProgressBody(100)));
        // The fraction is dropped, not rounded: 40.7 becomes 40, where rounding would give 41.
        Assert.Equal(new AchievementAnswer("semi", 11, 40, false), await ann.OkAsync<AchievementAnswer>(HttpMethod.Post, Progress("semi"), new AchievementProgressBody(40.7)));
        // Negative zero counts as zero, not as a negative value: it is accepted and leaves the 40
        // in place, while -1 below is a bad request.
        Assert.Equal(new AchievementAnswer("semi", 11, 40, false), await ann.OkAsync<AchievementAnswer>(HttpMethod.Post, Progress("semi"), new AchievementProgressBody(-0.0)));
        Assert.Equal(HttpStatusCode.BadRequest, (await ann.PostAsync(Progress("semi"), new AchievementProgressBody(-1))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await ann.PostAsync(Progress("everything"), new AchievementProgressBody(100))).Status);

        var annNow = await ann.OkAsync<GraphList<AchievementAnswer>>(HttpMethod.Get, ServiceRoutes.Achievements);
        Assert.Equal([true, false, false, false, false], annNow.Data.Select(a => a.Completed));
        // Bob has reported nothing, so his zeros show that Ann's progress stays with her account.
        Assert.Equal([0L, 0, 0, 0, 0], (await bob.OkAsync<GraphList<AchievementAnswer>>(HttpMethod.Get, ServiceRoutes.Achievements)).Data.Select(a => a.Percent));
    }
}
