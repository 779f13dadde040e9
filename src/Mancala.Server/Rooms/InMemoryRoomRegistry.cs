/*
 * Keeps a single process's rooms in dictionaries and answers with finished tasks, so nothing waits
 * on outside work. A public method that reads or changes rooms takes the lock, then works directly
 * or through the helpers ending in Locked, which count on the lock being held. The ways into a
 * room all end in AddLocked, which gives out the member number, raises the version and calls
 * Reindex. Reindex keeps the lobby index in step with which rooms can be joined, and random joins
 * and searches pick from that index without checking again. Callers get copies of a room's state,
 * not the mutable Room.
 */
namespace Mancala.Server.Rooms;

/// <summary>The registry of a single server: every room in this process, behind one lock.</summary>
public sealed class InMemoryRoomRegistry : IRoomRegistry
{
    /// <summary>
    /// Guards both dictionaries, the sequence counter and the mutable fields of each Room. The
    /// Locked helpers, Reindex and Unindex don't take it themselves, so call them only while
    /// holding it.
    /// </summary>
    private readonly object _gate = new();
    private readonly Dictionary<string, Room> _rooms = new(StringComparer.Ordinal);
    // Joinable rooms of each lobby by creation order, so random joining fills the longest-waiting room first.
    private readonly Dictionary<string, SortedDictionary<long, string>> _lobbies = new(StringComparer.Ordinal);
    /// <summary>
    /// Made once per instance, so it changes exactly when the rooms held here are lost.
    /// </summary>
    private readonly string _epoch = Guid.NewGuid().ToString("N");
    /// <summary>
    /// Raised before use, so the first room gets 1. Numbers are not reused, which makes them unique
    /// index keys where a smaller one means an older room.
    /// </summary>
    private long _sequence;

    public Task<RoomJoinOutcome> CreateAsync(string key, RoomDefinition definition, MemberCandidate candidate)
    {
        lock (_gate)
        {
            return Task.FromResult(CreateLocked(key, definition, candidate));
        }
    }

    public Task<RoomJoinOutcome> JoinRandomAsync(string lobby, MemberCandidate candidate)
    {
        lock (_gate)
        {
            if (_lobbies.TryGetValue(lobby, out var waiting) && waiting.Count > 0)
            {
                // The index holds only joinable rooms, so open and full need no check. The first
                // entry has the lowest sequence. Rooms made by a search are indexed here too, so a
                // random join can also fill them.
                var room = _rooms[waiting.First().Value];
                return Task.FromResult(AddLocked(room, candidate, created: false));
            }
            return Task.FromResult(RoomJoinOutcome.Failed(Net.Contracts.JoinFailureCode.NoOpenRoom));
        }
    }

    public Task<RoomJoinOutcome> SearchAsync(string key, RoomDefinition definition, MemberCandidate candidate, int rating)
    {
        lock (_gate)
        {
            if (_lobbies.TryGetValue(definition.Lobby, out var waiting))
            {
                Room? best = null;
                // With rating 1500 and waiting rooms at 1400 (sequence 3) and 1600 (sequence 5),
                // both are 100 away; the strict comparison keeps the 1400 room. The join comes
                // after the loop because it may change the collection being walked.
                foreach (var open in waiting.Values.Select(k => _rooms[k]).Where(r => r.SearchRating is not null))
                {
                    // Longest waiting first, so among equally near rooms the first one found stays the choice.
                    if (best is null || Math.Abs(open.SearchRating!.Value - rating) < Math.Abs(best.SearchRating!.Value - rating))
                    {
                        best = open;
                    }
                }
                if (best is not null)
                {
                    return Task.FromResult(AddLocked(best, candidate, created: false));
                }
            }
            // Only now is the given key used; after a match the outcome carries the matched room's
            // key instead. Creation can still fail with NameTaken.
            var outcome = CreateLocked(key, definition, candidate, rating);
            return Task.FromResult(outcome);
        }
    }

    public Task<RoomJoinOutcome> JoinAsync(string key, MemberCandidate candidate)
    {
        lock (_gate)
        {
            return Task.FromResult(JoinLocked(key, candidate));
        }
    }

    public Task<RoomJoinOutcome> JoinOrCreateAsync(string key, RoomDefinition definition, MemberCandidate candidate)
    {
        lock (_gate)
        {
            // For an existing room the definition is ignored, and the join can still be refused as
            // closed or full. Check and action share one lock, so no other caller can make the
            // room in between.
            return Task.FromResult(_rooms.ContainsKey(key) ? JoinLocked(key, candidate) : CreateLocked(key, definition, candidate));
        }
    }

    public Task<RoomLeaveOutcome?> LeaveAsync(string key, string connectionId)
    {
        lock (_gate)
        {
            // Finds the leaver and takes it out in one call. An unknown room or connection gives
            // null and leaves the version as it was.
            if (!_rooms.TryGetValue(key, out var room) || !room.Members.Remove(connectionId, out var leaver))
            {
                return Task.FromResult<RoomLeaveOutcome?>(null);
            }
            room.Version++;
            if (room.Members.Count == 0)
            {
                // The index entry must go along with the room, since random joins and searches
                // look up each indexed key in _rooms and would throw on a missing one.
                Unindex(room);
                _rooms.Remove(key);
                return Task.FromResult<RoomLeaveOutcome?>(new(leaver, room.InstanceId, room.Version, 0, RoomClosed: true));
            }
            if (room.MasterNumber == leaver.Number)
            {
                // Ownership passes to the lowest number left: when 1 leaves a room of 1, 2 and 3,
                // player 2 becomes master. The next joiner gets 4, not 1.
                room.MasterNumber = room.Members.Values.Min(m => m.Number);
            }
            // A full room may have a free place again. It returns to the index under its old
            // sequence, so it keeps its position in the queue.
            Reindex(room);
            return Task.FromResult<RoomLeaveOutcome?>(new(leaver, room.InstanceId, room.Version, room.MasterNumber, RoomClosed: false));
        }
    }

    public Task<RoomChange?> SetOpenAsync(string key, string connectionId, bool isOpen)
    {
        lock (_gate)
        {
            if (!_rooms.TryGetValue(key, out var room)
                || !room.Members.TryGetValue(connectionId, out var member)
                || member.Number != room.MasterNumber)
            {
                return Task.FromResult<RoomChange?>(null);
            }
            // Setting the value it already has still raises the version. The change carries a null
            // member because no member was altered.
            room.IsOpen = isOpen;
            room.Version++;
            Reindex(room);
            return Task.FromResult<RoomChange?>(new(room.InstanceId, room.Version, null, isOpen));
        }
    }

    public Task<RoomChange?> RenameAsync(string key, string connectionId, string nickName)
    {
        lock (_gate)
        {
            if (!_rooms.TryGetValue(key, out var room) || !room.Members.TryGetValue(connectionId, out var member))
            {
                return Task.FromResult<RoomChange?>(null);
            }
            // Copies the member instead of altering it, so states handed out earlier keep the old
            // name. Number and place stay the same, hence no Reindex.
            var renamed = member with { NickName = nickName };
            room.Members[connectionId] = renamed;
            room.Version++;
            return Task.FromResult<RoomChange?>(new(room.InstanceId, room.Version, renamed, room.IsOpen));
        }
    }

    public Task<RoomState?> GetAsync(string key)
    {
        lock (_gate)
        {
            return Task.FromResult(_rooms.TryGetValue(key, out var room) ? room.ToState() : null);
        }
    }

    // One process: its members live and die with it, so there is nothing to keep alive or sweep.
    public Task HeartbeatAsync(string serverId) => Task.CompletedTask;

    public Task<IReadOnlyList<(string Key, RoomLeaveOutcome Outcome)>> SweepDeadServersAsync() =>
        Task.FromResult<IReadOnlyList<(string, RoomLeaveOutcome)>>([]);

    // Nothing in one process fails halfway, and its rooms end only with it.
    public Task<IReadOnlyList<(string Key, string ConnectionId)>> PlacesOfServerAsync(string serverId) =>
        Task.FromResult<IReadOnlyList<(string, string)>>([]);

    public Task<string> EpochAsync() => Task.FromResult(_epoch);

    public Task<IReadOnlyList<string>> LiveServersAsync() => Task.FromResult<IReadOnlyList<string>>([]);

    /// <summary>
    /// A null searchRating keeps the room out of SearchAsync's choice, though it can still be found
    /// by key or by a random join.
    /// </summary>
    private RoomJoinOutcome CreateLocked(string key, RoomDefinition definition, MemberCandidate candidate, int? searchRating = null)
    {
        if (_rooms.ContainsKey(key))
        {
            return RoomJoinOutcome.Failed(Net.Contracts.JoinFailureCode.NameTaken);
        }
        // The fresh instance id tells this room from an earlier one that closed under the same
        // key.
        var room = new Room(key, definition, Guid.NewGuid().ToString("N"), ++_sequence) { SearchRating = searchRating };
        _rooms.Add(key, room);
        // The creator joins under the same lock, so no other caller sees a room without members.
        // With MaxPlayers of 1 the room is full at once and is not indexed.
        return AddLocked(room, candidate, created: true);
    }

    /// <summary>
    /// Checks run in the order missing, closed, full, so a room both closed and full reports
    /// RoomClosed. Visibility is not checked: a hidden room can be joined by its key.
    /// </summary>
    private RoomJoinOutcome JoinLocked(string key, MemberCandidate candidate)
    {
        if (!_rooms.TryGetValue(key, out var room))
        {
            return RoomJoinOutcome.Failed(Net.Contracts.JoinFailureCode.NoSuchRoom);
        }
        if (!room.IsOpen)
        {
            return RoomJoinOutcome.Failed(Net.Contracts.JoinFailureCode.RoomClosed);
        }
        if (room.Members.Count >= room.Definition.MaxPlayers)
        {
            return RoomJoinOutcome.Failed(Net.Contracts.JoinFailureCode.RoomFull);
        }
        return AddLocked(room, candidate, created: false);
    }

    private RoomJoinOutcome AddLocked(Room room, MemberCandidate candidate, bool created)
    {
        // The first member gets number 1, which matches the starting MasterNumber, so the creator
        // owns the room.
        var member = new RoomMember(candidate.ConnectionId, candidate.ServerId, ++room.LastNumber, candidate.UserId, candidate.NickName);
        room.Members[candidate.ConnectionId] = member;
        room.Version++;
        Reindex(room);
        return new RoomJoinOutcome(0, created, room.ToState(), member);
    }

    /// <summary>
    /// Call after each change to IsOpen or to the member count. Repeating it is harmless, as it
    /// rewrites the same entry. A room with an empty lobby name is not indexed.
    /// </summary>
    private void Reindex(Room room)
    {
        if (room.Definition.Lobby.Length == 0)
        {
            return;
        }
        if (room.IsJoinable)
        {
            if (!_lobbies.TryGetValue(room.Definition.Lobby, out var waiting))
            {
                waiting = new SortedDictionary<long, string>();
                _lobbies.Add(room.Definition.Lobby, waiting);
            }
            waiting[room.Sequence] = room.Key;
        }
        else
        {
            Unindex(room);
        }
    }

    private void Unindex(Room room)
    {
        if (_lobbies.TryGetValue(room.Definition.Lobby, out var waiting))
        {
            waiting.Remove(room.Sequence);
            // Dropping the emptied lobby keeps _lobbies from growing with each lobby name once
            // used.
            if (waiting.Count == 0)
            {
                _lobbies.Remove(room.Definition.Lobby);
            }
        }
    }

    private sealed class Room(string key, RoomDefinition definition, string instanceId, long sequence)
    {
        public string Key { get; } = key;
        public RoomDefinition Definition { get; } = definition;
        public string InstanceId { get; } = instanceId;
        public long Sequence { get; } = sequence;
        public Dictionary<string, RoomMember> Members { get; } = new(StringComparer.Ordinal);
        public bool IsOpen { get; set; } = true;
        // The owner's rating when the room was made by a search; null for every other room.
        public int? SearchRating { get; init; }
        public int MasterNumber { get; set; } = 1;
        /// <summary>
        /// Only goes up, so a number is not given out twice within one room, even after its holder
        /// left.
        /// </summary>
        public int LastNumber { get; set; }
        /// <summary>
        /// Rises by one with each join, leave, rename or open change, so the state returned on
        /// creation has version 1.
        /// </summary>
        public long Version { get; set; }

        public bool IsJoinable => IsOpen && Definition.IsVisible && Members.Count < Definition.MaxPlayers;

        /// <summary>
        /// Copies the members into a new array in number order, so later joins and leaves don't
        /// alter a state already returned.
        /// </summary>
        public RoomState ToState() => new(
            Key, Definition.Name, InstanceId, Definition.Lobby, Definition.MaxPlayers, IsOpen, Definition.IsVisible, Definition.PublishUserIds,
            MasterNumber, Version, Members.Values.OrderBy(m => m.Number).ToArray());
    }
}
