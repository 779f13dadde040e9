/*
 * Enters a connection in the placements, the account list and the open count before the hub's own
 * connect step runs, and takes it out again before the disconnect step.
 */
using Mancala.Server.Telemetry;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>Keeps the list of this server's open connections, by account too, and their count per hub for the metrics.</summary>
public sealed class ConnectionTrackingFilter(LocalPlacements placements, AccountConnections accounts, ServerMetrics metrics) : IHubFilter
{
    public async Task OnConnectedAsync(HubLifetimeContext context, Func<HubLifetimeContext, Task> next)
    {
        var hub = context.Hub.GetType().Name;
        placements.Connect(context.Context.ConnectionId, hub);
        // Skips anonymous connections, and aborts one whose token version is below a recently
        // heard revocation.
        accounts.Add(context.Context);
        metrics.ConnectionOpened(hub);
        await next(context);
    }

    public async Task OnDisconnectedAsync(HubLifetimeContext context, Exception? exception, Func<HubLifetimeContext, Exception?, Task> next)
    {
        // Done before next, so a throw in the hub's departure cannot leave the connection listed.
        placements.Disconnect(context.Context.ConnectionId);
        accounts.Remove(context.Context);
        metrics.ConnectionClosed(context.Hub.GetType().Name);
        await next(context, exception);
    }
}
