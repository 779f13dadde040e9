using Mancala.Net.Client;

namespace Mancala.Server.Tests.Support;

/// <summary>Presence connections signed in with a session token, pumped like the game's frame loop.</summary>
public static class PresenceClients
{
    public const string AppId = "0f8e3c1a-5d2b-4c6e-9a7f-1b2c3d4e5f60";
    public const string GlobalRoom = "globalRoom";
    public const int GlobalRoomPlayers = 100;

    public static PresenceConnection New(Uri server, string? token) =>
        new(new RoomServiceSettings { ServerAddress = server.ToString(), AppId = AppId, AccessTokenProvider = () => Task.FromResult(token) });

    /// <summary>Connects and enters the presence room; false when the server refused the connection.</summary>
    public static async Task<bool> EnterAsync(PresenceConnection client)
    {
        var refused = false;
        // Subscribed before connecting so that an early refusal is not missed. Without this flag a
        // refusal would end in the timeout's test failure instead of returning false.
        client.Disconnected += _ => refused = true;
        client.ConnectUsingSettings();
        await UntilAsync(() => client.IsConnectedAndReady || refused, client);
        if (refused)
        {
            return false;
        }
        Assert.True(client.JoinOrCreateRoom(GlobalRoom, GlobalRoomPlayers));
        await UntilAsync(() => client.InRoom, client);
        return true;
    }

    /// <summary>A match connection signed in with the token.</summary>
    public static MatchConnection NewMatch(Uri server, string? token) =>
        new(new RoomServiceSettings { ServerAddress = server.ToString(), AppId = AppId, AccessTokenProvider = () => Task.FromResult(token) });

    public static Task UntilAsync(Func<bool> condition, params RoomConnection[] clients) =>
        RealTimeWait.UntilAsync(() => PumpAll(clients), condition, RealTimeWait.DefaultBudget);

    /// <summary>Pumps each client once, as one frame of the game would.</summary>
    public static void PumpAll(params RoomConnection[] clients)
    {
        foreach (var client in clients)
        {
            client.Pump();
        }
    }
}
