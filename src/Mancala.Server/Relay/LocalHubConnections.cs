using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Relay;

/// <summary>
/// The hub's lifetime manager, which also keeps this server's connections by id, so a room message that came
/// from another server as finished bytes can be written to its receivers without being read and written again.
/// </summary>
public sealed class LocalHubConnections<THub>(ILogger<DefaultHubLifetimeManager<THub>> log) : DefaultHubLifetimeManager<THub>(log)
    where THub : Hub
{
    private readonly ConcurrentDictionary<string, HubConnectionContext> _byId = new(StringComparer.Ordinal);

    public override async Task OnConnectedAsync(HubConnectionContext connection)
    {
        _byId[connection.ConnectionId] = connection;
        await base.OnConnectedAsync(connection);
    }

    public override async Task OnDisconnectedAsync(HubConnectionContext connection)
    {
        _byId.TryRemove(connection.ConnectionId, out _);
        await base.OnDisconnectedAsync(connection);
    }

    /// <summary>The open connection with this id on this server, if any.</summary>
    public HubConnectionContext? Find(string connectionId) => _byId.GetValueOrDefault(connectionId);
}
