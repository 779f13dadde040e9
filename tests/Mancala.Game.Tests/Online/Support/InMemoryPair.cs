using Mancala.Game.Services;
using Mancala.Net.Client;

namespace Mancala.Game.Tests.Online.Support;

/// <summary>
/// Two whole games whose match connections meet in an in-memory room service: no server, no sockets, no wall
/// clock. After every frame the pair pumps each connection until no report waits, so whatever one device sent
/// lands in the frame after it was sent, as on a <see cref="LockstepPair"/>, and every run plays the same.
/// </summary>
internal sealed class InMemoryPair : DevicePair
{
    // A report may answer a report; a chain longer than this is a loop between the devices.
    private const int MaxDeliveryRounds = 100;

    private readonly List<InMemoryMatchConnection> _peers = [];
    private readonly InMemoryRoomService _service;

    private InMemoryPair(InMemoryRoomService service, OnlineDevice first, OnlineDevice second)
        : base(first, second)
    {
        _service = service;
    }

    /// <summary>Two registered games on one in-memory room service.</summary>
    public static InMemoryPair Start(string firstName = "Ada", string secondName = "Bea", int coins = 1000)
    {
        var service = new InMemoryRoomService();
        return new InMemoryPair(service,
            new OnlineDevice(new InMemoryRoomClient(service, "user-" + firstName), firstName, coins, seed: 11),
            new OnlineDevice(new InMemoryRoomClient(service, "user-" + secondName), secondName, coins, seed: 23));
    }

    /// <summary>A bare connected client of the same service, pumped with the devices.</summary>
    public InMemoryMatchConnection AddPeer(string name)
    {
        InMemoryMatchConnection peer = _service.Open("user-" + name);
        peer.NickName = name;
        _peers.Add(peer);
        peer.ConnectUsingSettings();
        Deliver();
        Assert.True(peer.IsConnectedAndReady);
        return peer;
    }

    public override async ValueTask DisposeAsync()
    {
        foreach (OnlineDevice device in Devices) await device.DisposeAsync();
        foreach (InMemoryMatchConnection peer in _peers) await peer.DisposeAsync();
    }

    protected override void Deliver()
    {
        for (int round = 0; round < MaxDeliveryRounds; round++)
        {
            var connections = Devices.Select(d => d.Connection).OfType<InMemoryMatchConnection>().Concat(_peers).ToList();
            if (!connections.Any(c => c.HasPendingReports)) return;
            foreach (InMemoryMatchConnection connection in connections) connection.Pump();
        }
        Assert.Fail($"reports still waited after {MaxDeliveryRounds} rounds of delivery");
    }

    // Each device's match connections, opened in the pair's service under the device's own user id.
    private sealed class InMemoryRoomClient(InMemoryRoomService service, string userId) : IRoomClient
    {
        public bool IsAvailable => true;

        public IMatchConnection? CreateMatchConnection() => service.Open(userId);
    }
}
