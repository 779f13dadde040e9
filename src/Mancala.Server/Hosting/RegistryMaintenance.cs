using Mancala.Server.Hubs;
using Mancala.Server.Rooms;
using StackExchange.Redis;

namespace Mancala.Server.Hosting;

/// <summary>
/// Keeps the shared registry true to the players this server holds. Each beat it keeps this server alive
/// in the registry, notices a registry that was lost (Redis restarted empty) and ends the rooms it held,
/// finishes what a Redis fault cut short (departures not recorded or not announced, places given to
/// requests whose answer was lost), and takes out the players of servers that died without saying so.
/// A beat also runs at once when the link to Redis comes back.
/// </summary>
public sealed class RegistryMaintenance(
    IRoomRegistry registry,
    ServerIdentity server,
    RoomServerSettings settings,
    LocalPlacements placements,
    ServerDirectory servers,
    RoomMembership<MatchHub> matchRooms,
    RoomMembership<PresenceHub> presenceRooms,
    IServiceProvider services,
    ILogger<RegistryMaintenance> log) : IHostedService, IAsyncDisposable
{
    private const string StartedChannel = "servers:started";

    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _wake = new(0);
    private string? _epoch;
    private Task? _loop;

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        var redis = services.GetService<IConnectionMultiplexer>();
        // The connection adds the deployment's prefix to every channel.
        var started = RedisChannel.Literal(StartedChannel);
        if (redis is not null)
        {
            // Listen before reading the list: a server that starts meanwhile is either in the list or heard.
            await redis.GetSubscriber().SubscribeAsync(started, (_, id) => servers.Add(id.ToString()));
        }
        // Announce this server before it accepts anyone, so no sweep can mistake its players for orphans.
        await registry.HeartbeatAsync(server.Id);
        servers.Replace(await registry.LiveServersAsync());
        _epoch = await registry.EpochAsync();
        if (redis is not null)
        {
            await redis.GetSubscriber().PublishAsync(started, server.Id);
            // After any break the registry may hold places this server gave up meanwhile: compare at once.
            redis.ConnectionRestored += (_, _) =>
            {
                placements.MarkForReconcile();
                _wake.Release();
            };
        }
        _loop = Task.Run(() => RunAsync(_stop.Token), CancellationToken.None);
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        await _stop.CancelAsync();
        if (_loop is not null)
        {
            await _loop.WaitAsync(cancellationToken).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
    }

    public ValueTask DisposeAsync()
    {
        _stop.Dispose();
        _wake.Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>One beat, as the loop runs it; tests call it to skip the wait.</summary>
    public async Task BeatAsync()
    {
        await registry.HeartbeatAsync(server.Id);
        servers.Replace(await registry.LiveServersAsync());
        var epoch = await registry.EpochAsync();
        if (epoch != _epoch)
        {
            log.LogWarning("The room registry was lost (Redis restarted empty?); ending the {Count} room place(s) this server held", placements.Seated.Count);
            placements.DropDepartures();
            foreach (var session in placements.Seated.ToArray())
            {
                await RoomsOf(session.RoomKey).EndLostRoomAsync(session);
            }
            _epoch = epoch;
        }
        if (placements.NeedsReconcile)
        {
            await ReconcileAsync();
        }
        foreach (var (key, outcome) in await registry.SweepDeadServersAsync())
        {
            log.LogWarning("Removed player {Number} of room {Room}: its server stopped", outcome.Leaver.Number, key);
            await RoomsOf(key).NotifyLeftAsync(key, outcome);
        }
    }

    private async Task RunAsync(CancellationToken stop)
    {
        var interval = TimeSpan.FromSeconds(settings.HeartbeatSeconds);
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await _wake.WaitAsync(interval, stop);
                await BeatAsync();
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                log.LogWarning("Registry maintenance did not finish ({Reason}); retrying next beat", e.Message);
            }
        }
    }

    private async Task ReconcileAsync()
    {
        placements.BeginReconcile();
        try
        {
            foreach (var departure in placements.TakeDepartures())
            {
                // Kept again, and the mark set again, if Redis still does not answer.
                await RoomsOf(departure.Key).FinishDepartureAsync(departure);
            }
            foreach (var (key, connectionId) in await registry.PlacesOfServerAsync(server.Id))
            {
                // A connection in the middle of a request may be getting this very place; look again next beat.
                if (placements.IsInRequest(connectionId))
                {
                    placements.MarkForReconcile();
                    continue;
                }
                if (placements.SeatedAs(connectionId)?.RoomKey == key)
                {
                    continue;
                }
                if (await registry.LeaveAsync(key, connectionId) is { } outcome)
                {
                    log.LogWarning("Removed a place in room {Room} that a failed request left behind", key);
                    await RoomsOf(key).NotifyLeftAsync(key, outcome);
                }
            }
        }
        catch
        {
            placements.MarkForReconcile();
            throw;
        }
    }

    private IRoomNotices RoomsOf(string? key) => key is not null && RoomKeys.IsPresence(key) ? presenceRooms : matchRooms;
}
