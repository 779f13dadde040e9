using System.Collections.Immutable;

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
    private ImmutableHashSet<string> _others = ImmutableHashSet.Create<string>(StringComparer.Ordinal);

    /// <summary>Every live server but this one.</summary>
    public ImmutableHashSet<string> Others => Volatile.Read(ref _others);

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
            var fresh = _lastListed.Keys.ToImmutableHashSet(StringComparer.Ordinal);
            // An unchanged list keeps its instance: rooms keep the group names they worked out for it.
            if (!fresh.SetEquals(_others))
            {
                Volatile.Write(ref _others, fresh);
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
            Volatile.Write(ref _others, _others.Add(serverId));
        }
    }
}
