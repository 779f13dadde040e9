using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Mancala.Server.Hubs;

/// <summary>
/// This server's own connections in one room instance. Every relay reads them, so they are an immutable
/// snapshot swapped on change: a read takes no lock and copies nothing. Beside them, the room's whole roster
/// (every server's players) as the registry's notices told it, for ending the room should the registry be lost.
/// </summary>
public sealed class LocalRoom
{
    // Never changed once published: a change publishes a new array.
    private string[] _members = [];

    /// <summary>The referee of this room instance on this server; lives as long as this server holds a member of it.</summary>
    public Referee.RoomReferee Referee { get; } = new();

    // Player number -> whether in the room, and the version that said so; changes may arrive out of order.
    private readonly Dictionary<int, (bool Present, long Version)> _roster = [];
    private long _rosterVersion;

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

    /// <summary>Takes in the room as a snapshot showed it; what a later change said stays.</summary>
    public void HearSnapshot(IEnumerable<int> numbers, long version)
    {
        var present = numbers.ToHashSet();
        lock (_roster)
        {
            foreach (var number in present.Union(_roster.Keys).ToList())
            {
                Hear(new RosterChange(number, present.Contains(number), version));
            }
        }
    }

    /// <summary>Takes in one player's entering or leaving, unless a later version already spoke of that player.</summary>
    public void Hear(RosterChange change)
    {
        lock (_roster)
        {
            if (!_roster.TryGetValue(change.Number, out var known) || known.Version < change.Version)
            {
                _roster[change.Number] = (change.Present, change.Version);
            }
            _rosterVersion = Math.Max(_rosterVersion, change.Version);
        }
    }

    /// <summary>The players in the room besides <paramref name="number"/>, and the newest version heard.</summary>
    public (IReadOnlyList<int> Others, long Version) RosterBesides(int number)
    {
        lock (_roster)
        {
            return (_roster.Where(p => p.Value.Present && p.Key != number).Select(p => p.Key).Order().ToList(), _rosterVersion);
        }
    }
}
