using Mancala.Game.Online;
using Mancala.Game.Services;
using Mancala.Game.Social;
using Mancala.Game.Social.SignIn;
using Mancala.Net.Services;
using Mancala.Net.Client;
using Mancala.Server;

namespace Mancala.Game.Tests.Online.Support;


/// <summary>
/// Two whole games, each with its own preference store and manual clock, and a room server of their own in this
/// process on a free loopback port. <see cref="DevicePair.Step"/> runs one frame of each, then pumps the network: whatever
/// one device sent and the other has not seen yet is waited for in real time (bounded), so every message lands
/// in the frame after it was sent and a match plays the same way on every run. Game time never waits on the wall clock.
/// </summary>
internal sealed class LockstepPair : DevicePair
{
    private static readonly TimeSpan ArrivalTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ArrivalPoll = TimeSpan.FromMilliseconds(1);
    // Sign-ups hash passwords and the first calls of a fresh server warm it up: generous, it only bounds a failure.
    private static readonly TimeSpan RealTimeout = TimeSpan.FromSeconds(60);

    private readonly EmbeddedRoomServer _server;
    private readonly List<RawPeer> _peers = new();

    private LockstepPair(EmbeddedRoomServer server, OnlineDevice first, OnlineDevice second)
        : base(first, second)
    {
        _server = server;
    }

    public Uri ServerAddress => _server.Address;

    /// <summary>Starts the server and two registered games that talk to it.</summary>
    /// <param name="referee">False for a server that relays every call unread, to try the game's own guards against a peer's bad calls.</param>
    public static async Task<LockstepPair> StartAsync(string firstName = "Ada", string secondName = "Bea", int coins = 1000, bool referee = true)
    {
        var server = await EmbeddedRoomServer.StartAsync(new RoomServerSettings { Address = "http://127.0.0.1:0", CallsPerSecond = 10_000, CallBurst = 10_000, Referee = referee });
        var first = new OnlineDevice(server.Address, firstName, coins, seed: 11);
        var second = new OnlineDevice(server.Address, secondName, coins, seed: 23);
        return new LockstepPair(server, first, second);
    }

    /// <summary>
    /// Starts the server and two registered games with the server's accounts, friends and presence as well: each
    /// holds the session token of an account of its own name, and is signed in and in the presence room when this returns.
    /// </summary>
    public static async Task<LockstepPair> StartSignedInAsync(string firstName = "Ada", string secondName = "Bea", int coins = 1000)
    {
        var server = await EmbeddedRoomServer.StartAsync(new RoomServerSettings { Address = "http://127.0.0.1:0", CallsPerSecond = 10_000, CallBurst = 10_000 });
        static Func<Mancala.Runtime.Stage, GameServices, GameServices> Social(Uri address) =>
            (stage, services) => SocialServices.Create(stage, address).ApplyTo(services);
        var pair = new LockstepPair(server,
            new OnlineDevice(server.Address, firstName, coins, seed: 11, Social(server.Address)),
            new OnlineDevice(server.Address, secondName, coins, seed: 23, Social(server.Address)));
        foreach (OnlineDevice device in pair.Devices)
        {
            using var client = new ServicesClient(server.Address);
            var account = await client.SignUpAsync(device.Name, "correct horse");
            device.AccountId = account.Id;
            device.Game.Prefs.SetString(ServerSession.TokenKey, account.Token);
            UIFaceBookManager manager = device.Shell.FaceBook!;
            manager.isFirstLogin = false;
            manager.FaceBookLogin();
        }
        pair.StepUntilReal(() => pair.Devices.All(d => d.Presence.IsOnline && d.Presence.lbc!.CurrentRoom!.PlayerCount == 2), "both in the presence room");
        return pair;
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, giving the presence connections and the service calls (which
    /// the frame pump does not wait for) a moment of real time between frames; fails after 30 s of real time.
    /// </summary>
    public void StepUntilReal(Func<bool> condition, string what) => RealTimeWait.Until(() => Step(), condition, RealTimeout, ArrivalPoll, what);

    /// <summary>Steps <paramref name="seconds"/> of game time with a moment of real time after each frame, for things that must not happen.</summary>
    public void StepSecondsReal(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / FrameSeconds); i++)
        {
            Step();
            Thread.Sleep(ArrivalPoll);
        }
    }

    /// <summary>A bare client in the same server, pumped with the devices and counted in their rooms.</summary>
    public async Task<RawPeer> AddPeerAsync(string name)
    {
        RawPeer peer = await RawPeer.ConnectAsync(ServerAddress, name);
        _peers.Add(peer);
        return peer;
    }

    /// <summary>
    /// Frames and reports of <paramref name="device"/> alone until <paramref name="condition"/> holds (bounded in
    /// wall time): the other devices step no frame and hear nothing meanwhile, as when their reports are still on
    /// their way.
    /// </summary>
    public void RunAloneUntil(OnlineDevice device, Func<bool> condition)
    {
        device.Game.Step();
        device.Game.StepUntilReal(condition, ArrivalTimeout, ArrivalPoll, "the device alone getting there");
    }

    public override async ValueTask DisposeAsync()
    {
        foreach (OnlineDevice device in Devices)
        {
            await device.DisposeAsync();
            device.Game.App.Services.Social?.Dispose();
        }
        foreach (RawPeer peer in _peers) await peer.DisposeAsync();
        await _server.DisposeAsync();
    }

    /// <summary>The network until nothing sent is still on its way.</summary>
    protected override void Deliver() => RealTimeWait.Until(PumpConnections, () => !InFlight(), ArrivalTimeout, ArrivalPoll, "a network message arriving");

    private void PumpConnections()
    {
        foreach (OnlineDevice device in Devices) device.Connection?.Pump();
        foreach (RawPeer peer in _peers) peer.Connection.Pump();
    }

    // Something sent by one device is not yet seen by the other: a call, a room request, a connect, or a player
    // that entered or left a room the other already sees differently.
    private bool InFlight()
    {
        foreach (OnlineDevice device in Devices)
        {
            NetworkingManager net = device.Networking;
            if (net.RoomRequestsPending > 0) return true;
            if (device.Connection is { State: ConnectionState.Connecting or ConnectionState.Disconnecting }) return true;
        }
        if (First.Networking.CallsSent > Second.Networking.CallsReceived && Second.InRoomWith(First)) return true;
        if (Second.Networking.CallsSent > First.Networking.CallsReceived && First.InRoomWith(Second)) return true;
        var clients = Devices.Select(d => d.Connection).Concat(_peers.Select(p => p.Connection)).OfType<IMatchConnection>().ToList();
        foreach (IMatchConnection client in clients)
        {
            if (client.CurrentRoom is not { } room) continue;
            int present = clients.Count(c => c.CurrentRoom?.Name == room.Name);
            if (room.PlayerCount != present) return true;
        }
        return false;
    }
}
