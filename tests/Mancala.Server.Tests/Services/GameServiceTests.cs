/*
 * Checks over HTTP that leaderboards, achievements, ratings and match history are worked out from
 * the matches the server has stored. A test starts a server, signs players up and then writes
 * finished matches straight into the server's own match store through WinsAsync, without playing
 * them. The HTTP clients then read the results, or post claims that must leave them unchanged. The
 * seeding has to come before those reads, and the expected numbers follow from the counts passed
 * to WinsAsync.
 */
using System.Net;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Storage;
using Mancala.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Mancala.Server.Tests.Services;

/// <summary>The leaderboards and achievements count what the server witnessed; what a client reports changes nothing.</summary>
public sealed class GameServiceTests
{
    private const string Wins = ServiceRoutes.Leaderboards + "/" + GameServiceIds.WinsLeaderboard;
    private const string Rating = ServiceRoutes.Leaderboards + "/" + GameServiceIds.RatingLeaderboard;
    private static readonly DateTimeOffset T0 = new(2026, 12, 31, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Takes the store from the running server's own container, so a match written here is seen by
    /// the endpoints the clients call.
    /// </summary>
    private static IMatchRecordStore Matches(ServiceServer server) => server.Server.Services.GetRequiredService<IMatchRecordStore>();

    /// <summary>
    /// Stores count wins of the first player over the second, a minute apart and starting again at
    /// T0 on each call. Players are given as id and display name, and a guest needs no account.
    /// Matches are unrated by default, so the rating test has to pass rated: true.
    /// </summary>
    private static async Task WinsAsync(ServiceServer server, (string, string) winner, (string, string) loser, int count, bool rated = false)
    {
        for (var i = 0; i < count; i++)
        {
            await Witnessed.WinAsync(Matches(server), winner, loser, T0.AddMinutes(i), rated);
        }
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task The_wins_leaderboard_ranks_witnessed_wins_and_a_claimed_score_changes_nothing(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (_, bobSession) = await ServiceClient.SignUpAsync(server, "Bob");
        var (_, cidSession) = await ServiceClient.SignUpAsync(server, "Cid");
        var (dee, deeSession) = await ServiceClient.SignUpAsync(server, "Dee");
        // Wins of 3, 12 and 7 put Bob first, Cid second and Ann third. Dee loses ten times and
        // wins nothing, so she stands for a player without a place on the board.
        await WinsAsync(server, (annSession.Id, "Ann"), (deeSession.Id, "Dee"), 3);
        await WinsAsync(server, (bobSession.Id, "Bob"), ("guest", "Guest"), 12);
        await WinsAsync(server, (cidSession.Id, "Cid"), (deeSession.Id, "Dee"), 7);

        // A claim of a million is answered with the server's figure and moves nothing.
        Assert.Equal(new LeaderboardPlace(3, annSession.Id, "Ann", 3), await ann.OkAsync<LeaderboardPlace>(HttpMethod.Post, Wins + "/scores", new ScoreBody(1_000_000)));
        // Dee has no win, so the answer gives her a score of 0 and the place after the three
        // winners, 3 + 1 = 4. When she reads the board below, she is neither listed nor given an
        // entry of her own.
        Assert.Equal(new LeaderboardPlace(4, deeSession.Id, "Dee", 0), await dee.OkAsync<LeaderboardPlace>(HttpMethod.Post, Wins + "/scores", new ScoreBody(50)));

        var board = await dee.OkAsync<LeaderboardAnswer>(HttpMethod.Get, Wins);
        Assert.Equal([(1L, bobSession.Id, 12L), (2L, cidSession.Id, 7L), (3L, annSession.Id, 3L)], board.Data.Select(p => (p.Rank, p.Id, p.Score)));
        Assert.Null(board.Me);
        // Ann's own entry comes back even when the limit of 1 leaves room for Bob alone.
        Assert.Equal(new LeaderboardPlace(3, annSession.Id, "Ann", 3), (await ann.OkAsync<LeaderboardAnswer>(HttpMethod.Get, Wins + "?limit=1")).Me);
        Assert.Single((await ann.OkAsync<LeaderboardAnswer>(HttpMethod.Get, Wins + "?limit=1")).Data);

        // A claim's value is ignored, but the request is still checked: a negative score, an
        // unknown board and a missing session each get their own status.
        Assert.Equal(HttpStatusCode.BadRequest, (await ann.PostAsync(Wins + "/scores", new ScoreBody(-1))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await ann.PostAsync(ServiceRoutes.Leaderboards + "/coins/scores", new ScoreBody(1))).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client().PostAsync(Wins + "/scores", new ScoreBody(99))).Status);
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task The_five_achievements_follow_the_witnessed_wins_whatever_progress_a_client_reports(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (bob, bobSession) = await ServiceClient.SignUpAsync(server, "Bob");
        string Progress(string id) => ServiceRoutes.Achievements + "/" + id + "/progress";
        await WinsAsync(server, (annSession.Id, "Ann"), (bobSession.Id, "Bob"), 11);

        var annNow = await ann.OkAsync<GraphList<AchievementAnswer>>(HttpMethod.Get, ServiceRoutes.Achievements);
        // Percent is wins over the wins needed, cut down to a whole number and capped at 100: with
        // 11 wins, 11/31 gives 35, 11/61 gives 18 and 11/101 = 10.89 gives 10, not 11. The semi
        // achievement needs 11, so this also shows that reaching the threshold exactly completes
        // it.
        Assert.Equal(
            [("first_win", 1, 100L, true), ("semi", 11, 100, true), ("pro", 31, 35, false), ("veteran", 61, 18, false), ("expert", 101, 10, false)],
            annNow.Data.Select(a => (a.Id, a.Wins, a.Percent, a.Completed)));
        // Reports keep their path and body, and are answered with the server's own state.
        Assert.Equal(new AchievementAnswer("expert", 101, 10, false), await ann.OkAsync<AchievementAnswer>(HttpMethod.Post, Progress("expert"), new AchievementProgressBody(100)));
        Assert.Equal(new AchievementAnswer("first_win", 1, 0, false), await bob.OkAsync<AchievementAnswer>(HttpMethod.Post, Progress("first_win"), new AchievementProgressBody(100)));
        Assert.All((await bob.OkAsync<GraphList<AchievementAnswer>>(HttpMethod.Get, ServiceRoutes.Achievements)).Data, a => Assert.False(a.Completed));
        Assert.Equal(HttpStatusCode.BadRequest, (await ann.PostAsync(Progress("semi"), new AchievementProgressBody(-1))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await ann.PostAsync(Progress("everything"), new AchievementProgressBody(100))).Status);
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Ratings_move_with_rated_matches_and_the_rating_board_has_the_wins_boards_shape(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (bob, bobSession) = await ServiceClient.SignUpAsync(server, "Bob");
        var (cid, _) = await ServiceClient.SignUpAsync(server, "Cid");
        // Read for a player who takes part in no match, so it shows the values a new player starts
        // from.
        var unrated = await cid.OkAsync<RatingAnswer>(HttpMethod.Get, ServiceRoutes.OwnRating);
        await WinsAsync(server, (annSession.Id, "Ann"), (bobSession.Id, "Bob"), 3, rated: true);

        var annRating = await ann.OkAsync<RatingAnswer>(HttpMethod.Get, ServiceRoutes.OwnRating);
        var bobRating = await bob.OkAsync<RatingAnswer>(HttpMethod.Get, ServiceRoutes.OwnRating);
        Assert.Equal(new RatingAnswer(1500, 350, 0.06, 0), unrated);
        Assert.True(unrated.IsProvisional);
        Assert.Equal((3L, 3L), (annRating.Games, bobRating.Games));
        // Both start at 1500, so three wins in a row must part them around it, while the deviation
        // shrinks as games are counted. Testing the direction alone keeps the rating formula's
        // exact figures out of this test.
        Assert.True(annRating.Rating > 1500 && bobRating.Rating < 1500 && annRating.Deviation < 350);

        var board = await cid.OkAsync<LeaderboardAnswer>(HttpMethod.Get, Rating);
        Assert.Equal([(1L, annSession.Id, (long)Math.Round(annRating.Rating)), (2L, bobSession.Id, (long)Math.Round(bobRating.Rating))],
            board.Data.Select(p => (p.Rank, p.Id, p.Score)));
        Assert.Null(board.Me);
        Assert.Equal(2, (await bob.OkAsync<LeaderboardAnswer>(HttpMethod.Get, Rating)).Me!.Rank);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client().GetAsync(ServiceRoutes.OwnRating)).Status);
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task A_player_reads_its_own_witnessed_matches_newest_first_page_by_page(StoreKind kind)
    {
        await using var server = await ServiceServer.OnAsync(kind);
        var (ann, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (bob, bobSession) = await ServiceClient.SignUpAsync(server, "Bob");
        var (cid, _) = await ServiceClient.SignUpAsync(server, "Cid");
        await WinsAsync(server, (annSession.Id, "Ann"), (bobSession.Id, "Bob"), 3);
        await WinsAsync(server, (bobSession.Id, "Bob"), ("guest", "Guest"), 2);

        // Ann has three matches, so pages of two give 2 and then 1. Next of the first page is
        // handed back as before, and it is null once no older match is left.
        var first = await ann.OkAsync<MatchRecordPage>(HttpMethod.Get, ServiceRoutes.Matches + "?limit=2");
        var second = await ann.OkAsync<MatchRecordPage>(HttpMethod.Get, ServiceRoutes.Matches + "?limit=2&before=" + first.Next);
        var bobs = await bob.OkAsync<MatchRecordPage>(HttpMethod.Get, ServiceRoutes.Matches + "?limit=10");

        Assert.Equal(2, first.Data.Count);
        Assert.Single(second.Data);
        Assert.Null(second.Next);
        var all = first.Data.Concat(second.Data).ToList();
        // Ids are compared as numbers, because as text "10" would sort before "9".
        Assert.Equal(all.OrderByDescending(m => long.Parse(m.Id)).Select(m => m.Id), all.Select(m => m.Id));
        var one = all[0];
        Assert.Equal(("KALAH1 B", "finished", "Top"), (one.Notation, one.How, one.Winner));
        // The seeded winner sits on Top and the loser on Bottom, and players are listed Bottom
        // first.
        Assert.Equal([(bobSession.Id, "Bob", "Bottom"), (annSession.Id, "Ann", "Top")], one.Players.Select(p => (p.Id, p.Name, p.Side)));
        Assert.Equal(48, one.Board.Sum());
        Assert.Equal("Top", one.YourSide);
        // Bob lost to Ann three times from Bottom and beat the guest twice from Top.
        Assert.Equal((3, 2), (bobs.Data.Count(m => m.YourSide == "Bottom"), bobs.Data.Count(m => m.YourSide == "Top")));
        Assert.Equal(5, bobs.Data.Count);
        Assert.Empty((await cid.OkAsync<MatchRecordPage>(HttpMethod.Get, ServiceRoutes.Matches)).Data);
        Assert.Equal(HttpStatusCode.BadRequest, (await ann.GetAsync(ServiceRoutes.Matches + "?before=abc")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client().GetAsync(ServiceRoutes.Matches)).Status);
    }
}
