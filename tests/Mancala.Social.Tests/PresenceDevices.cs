using Mancala.Game.Social.Presence;
using Mancala.Net.Client;
using Mancala.Net.Services;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Services;

namespace Mancala.Social.Tests;

/// <summary>Devices in lockstep: each a stage with a presence connection signed in to the same server, stepped together.</summary>
public sealed class PresenceDevices : IAsyncDisposable
{
    public const string AppId = "0f8e3c1a-5d2b-4c6e-9a7f-1b2c3d4e5f60";
    private const float FrameSeconds = StageDriver.SixtyFpsSeconds;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private readonly List<Device> _devices = [];

    private PresenceDevices(ServerWorld world) => World = world;

    public ServerWorld World { get; }

    public static async Task<PresenceDevices> StartAsync() => new(await ServerWorld.StartAsync());

    /// <summary>A device signed in as a new player and in the presence room.</summary>
    public async Task<Device> SignedInAsync(string name)
    {
        using var client = new ServicesClient(World.Server.Address);
        var account = await client.SignUpAsync(name, "correct horse");
        var device = Offline(name, account.Id, () => account.Token);
        device.Presence.ConnectToServerWithPlayerId(account.Id);
        await UntilAsync(() => device.Presence.IsOnline);
        return device;
    }

    /// <summary>A device whose presence client uses <paramref name="token"/>, not yet connected.</summary>
    public Device Offline(string name, string id, Func<string?> token, Uri? server = null)
    {
        var log = new MemoryLog();
        var stage = new Stage(AppServices.Headless(log: log));
        var host = new RecordingHost(name);
        var presence = stage.Root.CreateChild("Engine").AddComponent<NetworkGlobalManager>();
        presence.Host = host;
        presence.ConnectionFactory = () => new PresenceConnection(new RoomServiceSettings
        {
            ServerAddress = (server ?? World.Server.Address).ToString(),
            AppId = AppId,
            AccessTokenProvider = () => Task.FromResult(token()),
        });
        var device = new Device(id, stage, presence, host, log);
        _devices.Add(device);
        return device;
    }

    /// <summary>Steps every device a frame at a time until <paramref name="condition"/> holds.</summary>
    public Task UntilAsync(Func<bool> condition) => RealTimeWait.UntilAsync(() => Step(), condition, Timeout);

    /// <summary>Steps for a while of real time and checks the condition never held (for "nothing happens").</summary>
    public Task NeverAsync(Func<bool> condition, TimeSpan span) => RealTimeWait.NeverAsync(() => Step(), condition, span);

    public void Step(float seconds = FrameSeconds)
    {
        foreach (var device in _devices)
        {
            device.Stage.Step(seconds);
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var device in _devices)
        {
            device.Presence.Object.Destroy();
        }
        await World.DisposeAsync();
    }

    public sealed record Device(string Id, Stage Stage, NetworkGlobalManager Presence, RecordingHost Host, MemoryLog Log);
}
