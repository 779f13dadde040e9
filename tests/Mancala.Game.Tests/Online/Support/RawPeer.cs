using Mancala.Net.Client;
using Mancala.Net.Contracts;

namespace Mancala.Game.Tests.Online.Support;

/// <summary>A bare match client in the test's server, for peers that break the protocol on purpose.</summary>
internal sealed class RawPeer : IAsyncDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private RawPeer(MatchConnection connection) => Connection = connection;

    public MatchConnection Connection { get; }

    public List<RoomPlayer> Entered { get; } = new();

    public static async Task<RawPeer> ConnectAsync(Uri server, string name)
    {
        var connection = new MatchConnection(new RoomServiceSettings { ServerAddress = server.ToString(), AppId = OnlineDevice.AppId }) { NickName = name };
        var peer = new RawPeer(connection);
        connection.PlayerEntered += peer.Entered.Add;
        connection.ConnectUsingSettings();
        await peer.UntilAsync(() => connection.IsConnectedAndReady);
        return peer;
    }

    /// <summary>Makes a room that random joining can find, and waits until it is in it.</summary>
    public async Task CreateRandomRoomAsync()
    {
        Connection.CreateRoom(null, RoomCreateOptions.Defaults);
        await UntilAsync(() => Connection.InRoom);
    }

    public Task UntilAsync(Func<bool> condition) =>
        RealTimeWait.UntilAsync(Connection.Pump, condition, Timeout, "the raw peer's condition", TimeSpan.FromMilliseconds(1));

    public ValueTask DisposeAsync() => Connection.DisposeAsync();
}
