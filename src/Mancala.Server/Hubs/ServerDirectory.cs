using System.Collections.Immutable;

namespace Mancala.Server.Hubs;

/// <summary>
/// The other live servers of the deployment, whose connections get this server's room messages through
/// their own groups. Refreshed from the registry on every maintenance beat, and at once when a server
/// announces its start.
/// </summary>
public sealed class ServerDirectory(ServerIdentity self)
{
    private ImmutableHashSet<string> _others = ImmutableHashSet.Create<string>(StringComparer.Ordinal);

    /// <summary>Every live server but this one.</summary>
    public ImmutableHashSet<string> Others => Volatile.Read(ref _others);

    /// <summary>Replaces the list with what the registry holds now (this server left out).</summary>
    public void Replace(IEnumerable<string> live)
    {
        var fresh = live.Where(id => id != self.Id).ToImmutableHashSet(StringComparer.Ordinal);
        // An unchanged list keeps its instance: rooms keep the group names they worked out for it.
        if (!fresh.SetEquals(Others))
        {
            Volatile.Write(ref _others, fresh);
        }
    }

    /// <summary>Adds a server that just announced itself.</summary>
    public void Add(string serverId)
    {
        if (serverId == self.Id)
        {
            return;
        }
        ImmutableInterlocked.Update(ref _others, set => set.Add(serverId));
    }
}
