using System.Collections.Immutable;
using System.Runtime.InteropServices;
using Mancala.Server.Rooms;

namespace Mancala.Server.Hubs;

/// <summary>
/// This server's own connections in one room instance, and the other servers' group names of it. Every relay
/// reads both, so they are immutable snapshots swapped on change: a read takes no lock and copies nothing.
/// </summary>
public sealed class LocalRoom(string key, string instanceId)
{
    // Never changed once published: a change publishes a new array.
    private string[] _members = [];
    private GroupNames _groups = new(ImmutableHashSet<string>.Empty, []);

    public string Key { get; } = key;

    public string InstanceId { get; } = instanceId;

    /// <summary>The connection ids of this server's members now.</summary>
    public ImmutableArray<string> Members => ImmutableCollectionsMarshal.AsImmutableArray(Volatile.Read(ref _members));

    /// <summary>
    /// The groups of this room on the given servers, through which they hear it. Worked out once per change of
    /// the server list, not per message.
    /// </summary>
    public ImmutableArray<string> GroupsOn(ImmutableHashSet<string> servers)
    {
        var cached = Volatile.Read(ref _groups);
        if (ReferenceEquals(cached.Servers, servers))
        {
            return cached.Names;
        }
        var fresh = new GroupNames(servers, Names(Key, InstanceId, servers));
        Volatile.Write(ref _groups, fresh);
        return fresh.Names;
    }

    /// <summary>The groups of a room instance on the given servers.</summary>
    public static ImmutableArray<string> Names(string key, string instanceId, ImmutableHashSet<string> servers) =>
        [.. servers.Select(server => RoomKeys.Group(key, instanceId, server))];

    // Writers hold the placements' lock; readers see one whole list or the next.
    internal void Add(string connectionId)
    {
        if (!_members.Contains(connectionId))
        {
            Volatile.Write(ref _members, [.. _members, connectionId]);
        }
    }

    /// <summary>Takes a member out; true when the room has none of this server's connections left.</summary>
    internal bool Remove(string connectionId)
    {
        Volatile.Write(ref _members, _members.Where(member => member != connectionId).ToArray());
        return _members.Length == 0;
    }

    private sealed record GroupNames(ImmutableHashSet<string> Servers, ImmutableArray<string> Names);
}
