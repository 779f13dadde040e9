using Mancala.Server.Hubs;
using Mancala.Server.Rooms;

namespace Mancala.Server.Hosting;

/// <summary>
/// Keeps this server alive in a shared registry and takes out the players of servers that died without
/// saying so, telling their room-mates as if they had left.
/// </summary>
public sealed class RegistryMaintenance(
    IRoomRegistry registry,
    ServerIdentity server,
    RoomServerSettings settings,
    RoomMembership<MatchHub> matchRooms,
    RoomMembership<PresenceHub> presenceRooms,
    ILogger<RegistryMaintenance> log) : IHostedService, IAsyncDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        // Announce this server before it accepts anyone, so no sweep can mistake its players for orphans.
        await registry.HeartbeatAsync(server.Id);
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
        return ValueTask.CompletedTask;
    }

    private async Task RunAsync(CancellationToken stop)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(settings.HeartbeatSeconds));
        try
        {
            while (await timer.WaitForNextTickAsync(stop))
            {
                await BeatAndSweepAsync();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task BeatAndSweepAsync()
    {
        try
        {
            await registry.HeartbeatAsync(server.Id);
            foreach (var (key, outcome) in await registry.SweepDeadServersAsync())
            {
                log.LogWarning("Removed player {Number} of room {Room}: its server stopped", outcome.Leaver.Number, key);
                var rooms = RoomKeys.IsPresence(key) ? (Func<string, RoomLeaveOutcome, Task>)presenceRooms.NotifyLeftAsync : matchRooms.NotifyLeftAsync;
                await rooms(key, outcome);
            }
        }
        catch (Exception e)
        {
            log.LogError(e, "Registry maintenance failed; retrying next beat");
        }
    }
}
