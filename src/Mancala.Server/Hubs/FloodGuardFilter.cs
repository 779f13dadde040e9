using Mancala.Net.Contracts;
using Mancala.Server.Telemetry;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>
/// Drops the requests of a connection that exceeds its allowance, with one log line and one notice to the
/// client per report interval, so a flood costs the server little and its room-mates nothing. A drop is not
/// an error: nothing is thrown, so nothing else logs it.
/// </summary>
public sealed class FloodGuardFilter(RoomServerSettings settings, TimeProvider clock, ServerMetrics metrics, ILogger<FloodGuardFilter> log) : IHubFilter
{
    private static readonly object ItemKey = new();

    public async ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocation, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        var items = invocation.Context.Items;
        if (!items.TryGetValue(ItemKey, out var value) || value is not FloodGuard guard)
        {
            guard = new FloodGuard(new TokenBucket(settings.CallsPerSecond, settings.CallBurst, clock), clock, settings.FloodReportInterval);
            items[ItemKey] = guard;
        }
        if (guard.Admit())
        {
            return await next(invocation);
        }
        metrics.FloodDropped();
        var dropped = guard.CountDropped();
        if (dropped > 0)
        {
            LogDropped(dropped, invocation.Context.ConnectionId);
            await invocation.Hub.Clients.Caller.SendAsync(ClientMethods.OperationFailed, invocation.HubMethodName, "Too many requests: some were dropped.");
        }
        return null;
    }

    public Task OnDisconnectedAsync(HubLifetimeContext context, Exception? exception, Func<HubLifetimeContext, Exception?, Task> next)
    {
        // The drops since the last line would otherwise never be counted.
        if (context.Context.Items.TryGetValue(ItemKey, out var value) && value is FloodGuard guard && guard.TakeUnreported() is > 0 and var dropped)
        {
            LogDropped(dropped, context.Context.ConnectionId);
        }
        return next(context, exception);
    }

    private void LogDropped(int count, string connectionId) =>
        log.LogWarning("Dropped {Count} request(s) from {Connection}: over {PerSecond}/s", count, connectionId, settings.CallsPerSecond);
}
