/*
 * Answers create, join, leave, rename and call requests from in-memory connections by changing two
 * linked tables and reporting the outcome to the clients concerned. Create and the two join
 * methods first take the client out of its old room, then either report a refusal or go through
 * Enter, which seats the client, sends it a snapshot and tells the others. Leave undoes this and
 * drops a room once it is empty. Every change of membership or nickname raises the room's Version,
 * which travels with the reports.
 */
using Mancala.Net.Contracts;
using Microsoft.Extensions.Logging;

namespace Mancala.Net.Client;

/// <summary>
/// Rooms kept in this process for match connections that never leave it: the room server's matchmaking and
/// relaying, done at once on the calling (main) thread, with every report queued for the receiver's next
/// <see cref="IMatchConnection.Pump"/> as if it had come over the wire. Made for headless runs of two games
/// under one manual clock; not safe for use from more than one thread.
/// </summary>
public sealed class InMemoryRoomService
{
    /// <summary>
    /// Keys are case-sensitive. A room stays here while it has members, so a name is free again
    /// once the last one leaves.
    /// </summary>
    private readonly Dictionary<string, Room> _rooms = new(StringComparer.Ordinal);
    /// <summary>
    /// Mirrors Room.Members from the client's side: a client has a seat here exactly while its room
    /// lists it under that number, so both must change together.
    /// </summary>
    private readonly Dictionary<InMemoryMatchConnection, Seat> _seats = [];
    /// <summary>
    /// Counts rooms made, not rooms alive, so a name used again gets a new instance id:
    /// "instance-1" may be followed by "instance-2" under the same name.
    /// </summary>
    private long _instances;

    /// <summary>Two connections of this service, as two devices meeting online.</summary>
    public static (InMemoryMatchConnection First, InMemoryMatchConnection Second) CreatePair(string firstUserId = "player-1", string secondUserId = "player-2")
    {
        var service = new InMemoryRoomService();
        return (service.Open(firstUserId), service.Open(secondUserId));
    }

    /// <summary>A new, unconnected connection whose user id, once connected, is <paramref name="userId"/>.</summary>
    /// <param name="log">The diagnostic log; null logs nothing.</param>
    public InMemoryMatchConnection Open(string userId, ILogger? log = null) => new(this, userId, log);

    internal void Create(InMemoryMatchConnection client, string? name, RoomCreateOptions options)
    {
        name ??= "room-" + (_instances + 1);
        // Checked before Leave, so a client refused here keeps its current room; one refused for a
        // taken name has already left.
        if (options.MaxPlayers < 1)
        {
            client.ReportJoinFailed(JoinKind.Create, JoinFailureCode.InvalidRequest);
            return;
        }
        Leave(client);
        // Runs after Leave, so a client alone in a room can create one of the same name.
        if (_rooms.ContainsKey(name))
        {
            client.ReportJoinFailed(JoinKind.Create, JoinFailureCode.NameTaken);
            return;
        }
        var room = new Room(name, "instance-" + ++_instances, options, client.GameVersion);
        Enter(client, room, created: true);
    }

    internal void JoinByName(InMemoryMatchConnection client, string name)
    {
        Leave(client);
        // The first matching reason wins, from missing to full to closed. Game version is not
        // compared here, unlike in JoinRandom.
        int? refusal = !_rooms.TryGetValue(name, out var room) ? JoinFailureCode.NoSuchRoom
            : room.Members.Count >= room.Options.MaxPlayers ? JoinFailureCode.RoomFull
            : !room.IsOpen ? JoinFailureCode.RoomClosed
            : null;
        if (refusal is { } code)
        {
            client.ReportJoinFailed(JoinKind.ByName, code);
            return;
        }
        Enter(client, room!, created: false);
    }

    internal void JoinRandom(InMemoryMatchConnection client)
    {
        Leave(client);
        // Takes the first match in the dictionary's enumeration, with no random choice. That can
        // be the room just left: if player 1 leaves a two-seat room, player 2 keeps it alive and
        // the leaver may return as player 3.
        var room = _rooms.Values.FirstOrDefault(r =>
            r.Options.IsVisible && r.IsOpen && r.Members.Count < r.Options.MaxPlayers && r.GameVersion == client.GameVersion);
        if (room is null)
        {
            client.ReportJoinFailed(JoinKind.Random, JoinFailureCode.NoOpenRoom);
            return;
        }
        Enter(client, room, created: false);
    }

    internal void Leave(InMemoryMatchConnection client)
    {
        if (!_seats.Remove(client, out var seat))
        {
            return;
        }
        var room = seat.Room;
        room.Members.Remove(seat.Number);
        room.Version++;
        if (room.Members.Count == 0)
        {
            _rooms.Remove(room.Name);
            return;
        }
        // Must precede the reports, which carry the new master. Numbers rise and are not reused,
        // so the lowest one left is the earliest joiner.
        if (room.MasterNumber == seat.Number)
        {
            // The longest-staying player takes over.
            room.MasterNumber = room.Members.Keys.Min();
        }
        foreach (var other in room.Members.Values)
        {
            other.ReportPlayerLeft(room.InstanceId, room.Version, seat.Number, room.MasterNumber);
        }
    }

    internal void Rename(InMemoryMatchConnection client)
    {
        if (!_seats.TryGetValue(client, out var seat))
        {
            return;
        }
        var room = seat.Room;
        room.Version++;
        // Reads the nickname from the client, so the caller must set it before calling Rename.
        var info = Describe(room, seat.Number, client);
        foreach (var (number, other) in room.Members)
        {
            if (number != seat.Number)
            {
                other.ReportPlayerUpdated(room.InstanceId, room.Version, info);
            }
        }
    }

    internal void Relay(InMemoryMatchConnection client, string name, RemoteValue[] args)
    {
        if (!_seats.TryGetValue(client, out var seat))
        {
            return;
        }
        foreach (var (number, other) in seat.Room.Members)
        {
            if (number != seat.Number)
            {
                other.ReportCall(seat.Number, name, args);
            }
        }
    }

    private void Enter(InMemoryMatchConnection client, Room room, bool created)
    {
        // Does nothing when the caller has already left; it keeps a client from holding two seats.
        Leave(client);
        _rooms[room.Name] = room;
        var number = room.NextNumber++;
        room.Members[number] = client;
        room.Version++;
        if (created)
        {
            room.MasterNumber = number;
        }
        _seats[client] = new Seat(room, number);
        // Built after the newcomer is added, so the snapshot includes it, in ascending player
        // number. A creator sees Version 1; if a second player then joins, both get Version 2.
        var players = room.Members.Select(m => Describe(room, m.Key, m.Value)).ToArray();
        client.ReportJoined(new RoomSnapshot(room.Name, room.InstanceId, room.Options.MaxPlayers, room.IsOpen, room.Options.IsVisible,
            room.MasterNumber, room.Version, players), number);
        var newcomer = Describe(room, number, client);
        foreach (var (other, connection) in room.Members)
        {
            if (other != number)
            {
                connection.ReportPlayerEntered(room.InstanceId, room.Version, newcomer);
            }
        }
    }

    private static RoomPlayerInfo Describe(Room room, int number, InMemoryMatchConnection client) =>
        new(number, client.NickName, room.Options.PublishUserId ? client.ServiceUserId : null);

    private sealed record Seat(Room Room, int Number);

    private sealed class Room(string name, string instanceId, RoomCreateOptions options, string gameVersion)
    {
        public string Name { get; } = name;
        public string InstanceId { get; } = instanceId;
        public RoomCreateOptions Options { get; } = options;
        public string GameVersion { get; } = gameVersion;
        public bool IsOpen { get; } = true;
        public int MasterNumber { get; set; }
        public int NextNumber { get; set; } = 1;
        public long Version { get; set; }
        public SortedDictionary<int, InMemoryMatchConnection> Members { get; } = [];
    }
}
