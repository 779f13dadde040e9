using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Tests.Support;
using Mancala.Tests.Shared.Hubs;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Net.Tests.Client;

/// <summary>A room-mate's call that reaches the client before the room's joined report, from a hub that sends them in that order.</summary>
public sealed class EarlyCallTests
{
    private const string Call = "ReceiveStartPlayer";
    private const string FailingRoom = "missing";

    /// <summary>
    /// In the first row the joined report already sees both players, and the call with argument 7
    /// runs after it. In the second row only the failure is reported.
    /// </summary>
    [Theory]
    [InlineData("11112222", new[] { "joined:2", "call:7:in room" })]
    [InlineData(FailingRoom, new[] { "joinFailed:1:no such room" })]
    public async Task A_call_that_overtakes_the_joined_report_runs_after_it_and_is_dropped_when_the_join_fails(string room, string[] expected)
    {
        await using var app = await StandInHubHost.StartAsync<OvertakingHub>(HubRoutes.Match);
        var address = StandInHubHost.AddressOf(app);
        await using var client = new MatchConnection(new RoomServiceSettings { ServerAddress = address, AppId = TestCluster.AppId }) { NickName = "Joiner" };
        var reports = new List<string>();
        client.RoomJoined += () => reports.Add($"joined:{client.CurrentRoom!.PlayerCount}");
        client.JoinRoomFailed += f => reports.Add($"joinFailed:{f.Code}:{f.Message}");
        // Notes whether the client is in the room at the moment the call runs, so a call run too
        // early would read "outside".
        client.RegisterCall(Call, c => reports.Add($"call:{c.GetInt(0)}:{(client.InRoom ? "in room" : "outside")}"), RemoteArgKind.Int);
        client.ConnectUsingSettings();
        await Pumping.UntilAsync(() => client.IsConnectedAndReady, client);

        client.JoinRoom(room);

        await Pumping.UntilAsync(() => reports.Count >= expected.Length, client);
        // The wait above ends as soon as enough reports are in; this one catches a surplus report
        // that comes late, such as a call that should have been dropped.
        await Pumping.NeverAsync(() => reports.Count > expected.Length, TimeSpan.FromMilliseconds(200), client);
        Assert.Equal(expected, reports);
    }

    // Sends the room-mate's call first and the answer to the join after it, as a busy server may.
    private sealed class OvertakingHub : Hub
    {
        /// <summary>
        /// Without this welcome the client would not become ready and the test would not reach the
        /// join.
        /// </summary>
        public Task Hello(string appId, string gameVersion, string nickName, int protocolVersion) => Clients.Caller.SendAsync(ClientMethods.Welcome, "joiner-id", nickName);

        public async Task JoinRoom(string name)
        {
            // Sent before the name is looked at, so a failing join also has a call waiting.
            // Awaiting it fixes the order on the connection.
            await Clients.Caller.SendAsync(ClientMethods.CallReceived, 1, Call, new[] { RemoteValue.Of(7) }, 1L);
            if (name == FailingRoom)
            {
                await Clients.Caller.SendAsync(ClientMethods.JoinFailed, JoinKind.ByName, 1, "no such room");
                return;
            }
            var players = new[] { new RoomPlayerInfo(1, "Creator", null), new RoomPlayerInfo(2, "Joiner", null) };
            await Clients.Caller.SendAsync(ClientMethods.RoomJoined, new RoomSnapshot(name, "instance", 2, true, true, 1, 2, players), 2, false);
        }
    }
}
