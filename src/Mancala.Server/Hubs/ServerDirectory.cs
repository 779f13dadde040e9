using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Mancala.Server.Hubs;

/// <summary>
/// The other live servers of the deployment, whose connections get this server's room messages through
/// their own groups. Refreshed from the registry on every maintenance beat, and at once when a server
/// announces its start.
/// </summary>
public sealed class ServerDirectory(ServerIdentity self, RoomServerSettings settings, TimeProvider clock)
{
    private readonly Lock _update = new();
    private readonly Dictionary<string, DateTimeOffset> _lastListed = new(StringComparer.Ordinal);
    // Read on every relay: an array snapshot, walked without an enumerator or a lock.
    // Never changed once published: a change publishes a new array.
    private string[] _others = [];

    /// <summary>Every live server but this one.</summary>
    public ImmutableArray<string> Others => ImmutableCollectionsMarshal.AsImmutableArray(Volatile.Read(ref _others));

    /// <summary>
    /// Takes in what the registry lists now (this server left out). A server the list lacks is kept until
    /// it has been missing for a server lifetime: a registry that restarted empty lists each server only
    /// after that server's next heartbeat, and a live server dropped meanwhile would miss room messages.
    /// </summary>
    public void Replace(IEnumerable<string> live)
    {
        var now = clock.GetUtcNow();
        var lifetime = TimeSpan.FromSeconds(settings.ServerLifetimeSeconds);
        lock (_update)
        {
            foreach (var id in live.Where(id => id != self.Id))
            {
                _lastListed[id] = now;
            }
            foreach (var id in _lastListed.Where(e => now - e.Value > lifetime).Select(e => e.Key).ToList())
            {
                _lastListed.Remove(id);
            }
            if (!_lastListed.Keys.ToHashSet(StringComparer.Ordinal).SetEquals(_others))
            {
                Volatile.Write(ref _others, [.. _lastListed.Keys.Order(StringComparer.Ordinal)]);
            }
        }
    }

    /// <summary>Adds a server that just announced itself.</summary>
    public void Add(string serverId)
    {
        if (serverId == self.Id)
        {
            return;
        }
        lock (_update)
        {
            _lastListed[serverId] = clock.GetUtcNow();
            if (!_others.Contains(serverId))
            {
                Volatile.Write(ref _others, [.. _others, serverId]);
            }
        }
    }
}
