using System.Collections.Concurrent;

namespace Mancala.Server.Hubs;

/// <summary>
/// This server's own truth about its connections' rooms, kept beside the shared registry: which sessions
/// sit in a room, which are in the middle of a room request, and which departures the registry or the
/// room-mates have not heard of yet. The registry maintenance mends the registry from it once Redis answers.
/// </summary>
public sealed class LocalPlacements
{
    private readonly ConcurrentDictionary<string, string> _connected = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ConnectionSession> _seated = new(StringComparer.Ordinal);
    // This server's connections in each room instance, for sending to them without a round trip through Redis.
    // Changed only under _roomsGate, so a room emptied and dropped never takes a newcomer with it.
    private readonly ConcurrentDictionary<(string Key, string InstanceId), LocalRoom> _byRoom = new();
    private readonly object _roomsGate = new();
    private readonly ConcurrentDictionary<string, byte> _busy = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<PendingDeparture> _departures = new();
    private int _needsReconcile;

    /// <summary>Sessions that sit in a room now.</summary>
    public ICollection<ConnectionSession> Seated => _seated.Values;

    /// <summary>Rooms with at least one of this server's connections in them.</summary>
    public int RoomCount => _byRoom.Count;

    /// <summary>True when something failed halfway and the registry may hold places this server does not.</summary>
    public bool NeedsReconcile => Volatile.Read(ref _needsReconcile) == 1;

    /// <summary>This server's open connections on one hub.</summary>
    public IReadOnlyList<string> ConnectionsOf(string hub) => _connected.Where(c => c.Value == hub).Select(c => c.Key).ToList();

    public void Connect(string connectionId, string hub) => _connected[connectionId] = hub;

    public void Disconnect(string connectionId) => _connected.TryRemove(connectionId, out _);

    /// <summary>Records the session in the room its <see cref="ConnectionSession.RoomKey"/> and instance name, and gives it the room's local view.</summary>
    public void Seat(ConnectionSession session)
    {
        _seated[session.ConnectionId] = session;
        lock (_roomsGate)
        {
            var room = _byRoom.GetOrAdd((session.RoomKey!, session.RoomInstanceId!), _ => new LocalRoom());
            room.Add(session.ConnectionId);
            session.LocalRoom = room;
        }
    }

    /// <summary>Forgets the session's place; call before its room fields are cleared.</summary>
    public void Unseat(ConnectionSession session)
    {
        _seated.TryRemove(session.ConnectionId, out _);
        session.LocalRoom = null;
        if (session.RoomKey is not { } key || session.RoomInstanceId is not { } instance)
        {
            return;
        }
        lock (_roomsGate)
        {
            if (_byRoom.TryGetValue((key, instance), out var room) && room.Remove(session.ConnectionId))
            {
                _byRoom.TryRemove((key, instance), out _);
            }
        }
    }

    /// <summary>This server's view of a room instance, or null when none of its connections is in it.</summary>
    public LocalRoom? Find(string key, string instanceId) => _byRoom.GetValueOrDefault((key, instanceId));

    /// <summary>The session seated under a connection id, if any.</summary>
    public ConnectionSession? SeatedAs(string connectionId) => _seated.GetValueOrDefault(connectionId);

    /// <summary>Marks a connection as inside a room request, so a mend does not take a place it is just getting.</summary>
    public void BeginRequest(string connectionId) => _busy[connectionId] = 0;

    public void EndRequest(string connectionId) => _busy.TryRemove(connectionId, out _);

    public bool IsInRequest(string connectionId) => _busy.ContainsKey(connectionId);

    /// <summary>Asks for a mend on the next maintenance beat.</summary>
    public void MarkForReconcile() => Volatile.Write(ref _needsReconcile, 1);

    /// <summary>Clears the mark before a mend; a failure during the mend sets it again.</summary>
    public void BeginReconcile() => Volatile.Write(ref _needsReconcile, 0);

    /// <summary>Keeps a departure the registry or the room-mates missed, to be finished when Redis answers.</summary>
    public void AddDeparture(PendingDeparture departure)
    {
        _departures.Enqueue(departure);
        MarkForReconcile();
    }

    /// <summary>Takes every departure still to be finished.</summary>
    public List<PendingDeparture> TakeDepartures()
    {
        var taken = new List<PendingDeparture>();
        while (_departures.TryDequeue(out var departure))
        {
            taken.Add(departure);
        }
        return taken;
    }

    /// <summary>Forgets every departure: the registry they belonged to is gone.</summary>
    public void DropDepartures() => _departures.Clear();
}
