using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Mancala.Server.Hubs;

/// <summary>
/// This server's own connections in one room instance. Every relay reads them, so they are an immutable
/// snapshot swapped on change: a read takes no lock and copies nothing.
/// </summary>
public sealed class LocalRoom
{
    // Never changed once published: a change publishes a new array.
    private string[] _members = [];

    /// <summary>The referee of this room instance on this server; lives as long as this server holds a member of it.</summary>
    public Referee.RoomReferee Referee { get; } = new();

    /// <summary>The connection ids of this server's members now.</summary>
    public ImmutableArray<string> Members => ImmutableCollectionsMarshal.AsImmutableArray(Volatile.Read(ref _members));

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
}
