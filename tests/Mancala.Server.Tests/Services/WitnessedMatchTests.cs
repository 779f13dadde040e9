/*
 * Plays a full game between two real-time clients and checks that the server, from the moves it
 * relayed, records the match and updates history, wins, achievements and ratings. Both clients
 * connect with session tokens, meet in one room and exchange moves, while the test keeps its own
 * Board to choose legal moves and to know the result. That board is then the yardstick for what
 * the HTTP endpoints return.
 */
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Tests.Support;

namespace Mancala.Server.Tests.Services;

/// <summary>A whole match between two signed-in accounts through the room server, and what the server makes of it.</summary>
public sealed class WitnessedMatchTests
{
    /// <summary>
    /// Applies to each wait separately, not to the match as a whole.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Builds a client that is not yet connected. Both players get the same AppId, and the token
    /// provider hands out the session token, which ties the connection to the account.
    /// </summary>
    private static MatchConnection Connect(ServiceServer server, string name, string token) =>
        new(new RoomServiceSettings
        {
            ServerAddress = server.Address.ToString(),
            AppId = "0f8e3c1a-5d2b-4c6e-9a7f-1b2c3d4e5f60",
            AccessTokenProvider = () => Task.FromResult<string?>(token),
        }) { NickName = name };

    /// <summary>
    /// Pumps the given clients while waiting, so pass both players: a client left out is not pumped
    /// during that wait.
    /// </summary>
    private static Task UntilAsync(Func<bool> condition, params MatchConnection[] clients) =>
        RealTimeWait.UntilAsync(() => PresenceClients.PumpAll(clients), condition, Patience);

    [Fact]
    public async Task A_match_played_to_its_end_is_recorded_for_both_and_counts_on_the_boards_and_ratings()
    {
        await using var place = await TestStorePlace.NewAsync(StoreKind.Sqlite);
        await using var server = await ServiceServer.StartAsync(place);
        var (annHttp, annSession) = await ServiceClient.SignUpAsync(server, "Ann");
        var (bobHttp, bobSession) = await ServiceClient.SignUpAsync(server, "Bob");
        await using var ann = Connect(server, "Ann", annSession.Token);
        await using var bob = Connect(server, "Bob", bobSession.Token);
        var board = new Board(Position.Bottom);
        // Counts moves received by either client. Since one client sends at a time, a rise of one
        // means the opponent has the move.
        var heard = 0;
        // Each device plays the other's move on its own board; the test keeps the owner's (Ann on Bottom).
        ann.RegisterCall(MoveMessage.Name, _ => heard++, RemoteArgKind.Int);
        bob.RegisterCall(MoveMessage.Name, _ => heard++, RemoteArgKind.Int);
        var started = false;
        // The argument kinds must match what Ann sends below, a number and then a text.
        bob.RegisterCall(StartPlayerMessage.Name, _ => started = true, RemoteArgKind.Int, RemoteArgKind.Text);
        ann.ConnectUsingSettings();
        bob.ConnectUsingSettings();
        await UntilAsync(() => ann.IsConnectedAndReady && bob.IsConnectedAndReady, ann, bob);
        ann.CreateRoom(null, RoomCreateOptions.Defaults);
        await UntilAsync(() => ann.InRoom, ann, bob);
        // Bob's search finds Ann's open room at once.
        bob.CreateRoom(null, RoomCreateOptions.Defaults);
        await UntilAsync(() => bob.CurrentRoom?.PlayerCount == 2 && ann.CurrentRoom?.PlayerCount == 2, ann, bob);
        ann.SendCall(StartPlayerMessage.Name, StartPlayerMessage.SenderStarts, "Ann");
        await UntilAsync(() => started, ann, bob);

        // Ann plays her lowest pit, Bob his highest, until the game is over.
        while (!board.gameOver())
        {
            // Asked anew on each round instead of alternating, so a side that keeps the turn
            // simply moves again.
            var bottom = board.whoseMove() == Position.Bottom;
            // Cells 0 to 5 are the bottom pits and 7 to 12 the top ones. Taking the first legal
            // pit makes the game the same on each run, and the checks below rely on it ending in a
            // win for one side.
            var pit = (bottom ? Enumerable.Range(0, 6) : Enumerable.Range(7, 6).Reverse()).First(board.legalMove);
            board.makeMove(pit, chatter: false);
            // Read before sending, so the wait below cannot miss the move. Ann's pit is shifted by
            // MirrorOffset for the receiver, while Bob's is sent as it is.
            var before = heard;
            (bottom ? ann : bob).SendCall(MoveMessage.Name, bottom ? pit + MoveMessage.MirrorOffset : pit);
            await UntilAsync(() => heard == before + 1, ann, bob);
        }
        var winner = board.winner() == Position.Bottom ? annSession : bobSession;
        var loser = winner == annSession ? bobSession : annSession;

        MatchRecordPage? annMatches = null;
        // The record may appear a little after the last move, so the endpoint is polled. The
        // condition is not asynchronous, hence the blocking Result, and the page that satisfied it
        // is kept for the checks.
        await UntilAsync(() => (annMatches = annHttp.OkAsync<MatchRecordPage>(HttpMethod.Get, ServiceRoutes.Matches).Result).Data.Count == 1, ann, bob);
        var record = annMatches!.Data.Single();
        var bobRecord = (await bobHttp.OkAsync<MatchRecordPage>(HttpMethod.Get, ServiceRoutes.Matches)).Data.Single();
        // Both players read one shared record, not a copy each.
        Assert.Equal(record.Id, bobRecord.Id);
        Assert.Equal(MatchEndings.Finished, record.How);
        Assert.Equal([(annSession.Id, "Ann", "Bottom"), (bobSession.Id, "Bob", "Top")], record.Players.Select(p => (p.Id, p.Name, p.Side)));
        // Compares cell by cell, stores included, so a single move misread by the server would
        // show.
        Assert.Equal(Enumerable.Range(0, Board.CellCount).Select(board.stonesAt), record.Board);
        Assert.Equal(board.winner().ToString(), record.Winner);
        Assert.StartsWith("KALAH1 B ", record.Notation, StringComparison.Ordinal);

        var wins = await annHttp.OkAsync<LeaderboardAnswer>(HttpMethod.Get, ServiceRoutes.Leaderboards + "/" + GameServiceIds.WinsLeaderboard);
        Assert.Equal([(winner.Id, 1L)], wins.Data.Select(p => (p.Id, p.Score)));
        var winnerHttp = winner == annSession ? annHttp : bobHttp;
        // The first achievement listed is the one for a first win, which this match completes.
        Assert.True((await winnerHttp.OkAsync<GraphList<AchievementAnswer>>(HttpMethod.Get, ServiceRoutes.Achievements)).Data[0].Completed);
        var winnerRating = await winnerHttp.OkAsync<RatingAnswer>(HttpMethod.Get, ServiceRoutes.OwnRating);
        var loserRating = await (winner == annSession ? bobHttp : annHttp).OkAsync<RatingAnswer>(HttpMethod.Get, ServiceRoutes.OwnRating);
        Assert.Equal((1L, 1L), (winnerRating.Games, loserRating.Games));
        Assert.True(winnerRating.Rating > 1500 && loserRating.Rating < 1500);
        // Just two players are rated, so the loser must be the last row.
        Assert.Equal(loser.Id, (await annHttp.OkAsync<LeaderboardAnswer>(HttpMethod.Get, ServiceRoutes.Leaderboards + "/" + GameServiceIds.RatingLeaderboard)).Data[^1].Id);
    }
}
