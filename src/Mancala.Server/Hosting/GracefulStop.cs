using Mancala.Net.Contracts;
using Mancala.Server.Hubs;
using Mancala.Server.Rooms;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hosting;

/// <summary>
/// On stop: reports not ready (so the load balancer sends no one new), refuses new room requests, tells
/// this server's clients, and waits up to <see cref="RoomServerSettings.DrainSeconds"/> for its rooms to
/// empty before the connections close. It works in the stopping step that every service passes before any
/// of them (the web server among them) stops.
/// </summary>
public sealed class GracefulStop(
    ServerDrain drain,
    LocalPlacements placements,
    RoomServerSettings settings,
    IHubContext<MatchHub> match,
    IHubContext<PresenceHub> presence,
    ILogger<GracefulStop> log) : IHostedLifecycleService
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public async Task StoppingAsync(CancellationToken cancellationToken)
    {
        drain.Begin();
        if (settings.DrainSeconds <= 0)
        {
            return;
        }
        log.LogInformation("Stopping: {Rooms} room(s) and {Seated} seated player(s) get up to {Seconds} s to finish", placements.RoomCount, placements.Seated.Count, settings.DrainSeconds);
        try
        {
            // This server's own connections, which are the only ones it holds: other servers tell theirs when they stop.
            await match.Clients.Clients(placements.ConnectionsOf(nameof(MatchHub))).SendAsync(ClientMethods.ServerStopping, cancellationToken);
            await presence.Clients.Clients(placements.ConnectionsOf(nameof(PresenceHub))).SendAsync(ClientMethods.ServerStopping, cancellationToken);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            log.LogWarning("Could not tell every client that the server stops: {Reason}", e.Message);
        }
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(settings.DrainSeconds);
        // Presence players stay for as long as they are online: only match rooms are waited for.
        while (placements.Seated.Any(s => s.RoomKey is { } key && !RoomKeys.IsPresence(key)) && DateTime.UtcNow < deadline && !cancellationToken.IsCancellationRequested)
        {
            await Task.Delay(PollInterval, CancellationToken.None);
        }
        log.LogInformation("Stopping now: {Seated} seated player(s) left", placements.Seated.Count);
    }
}
