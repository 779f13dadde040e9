namespace Mancala.Server.Rooms;

/// <summary>
/// Every room and its members. Each operation is atomic: two servers sharing one registry never
/// hand out the same place or the last place twice.
/// </summary>
public interface IRoomRegistry
{
    /// <summary>Makes the room <paramref name="key"/> with the candidate as player 1; fails when the key is taken.</summary>
    Task<RoomJoinOutcome> CreateAsync(string key, RoomDefinition definition, MemberCandidate candidate);

    /// <summary>Places the candidate into the longest-waiting open, visible, non-full room of the lobby.</summary>
    Task<RoomJoinOutcome> JoinRandomAsync(string lobby, MemberCandidate candidate);

    /// <summary>Places the candidate into the room <paramref name="key"/>.</summary>
    Task<RoomJoinOutcome> JoinAsync(string key, MemberCandidate candidate);

    /// <summary>
    /// A search, in one atomic step: places the candidate into the open search room of the definition's lobby whose
    /// owner's rating is nearest <paramref name="rating"/> (the longest waiting among equals), or, when none is
    /// open, makes the search room <paramref name="key"/> with the candidate as its owner at that rating.
    /// </summary>
    Task<RoomJoinOutcome> SearchAsync(string key, RoomDefinition definition, MemberCandidate candidate, int rating);

    /// <summary>Joins the room <paramref name="key"/>, making it first when it does not exist.</summary>
    Task<RoomJoinOutcome> JoinOrCreateAsync(string key, RoomDefinition definition, MemberCandidate candidate);

    /// <summary>Takes the connection out of the room; an empty room closes. Null when it held no place there.</summary>
    Task<RoomLeaveOutcome?> LeaveAsync(string key, string connectionId);

    /// <summary>Opens or closes the room to joiners; only its owner may. Null when refused.</summary>
    Task<RoomChange?> SetOpenAsync(string key, string connectionId, bool isOpen);

    /// <summary>Renames the connection's member. Null when it holds no place there.</summary>
    Task<RoomChange?> RenameAsync(string key, string connectionId, string nickName);

    /// <summary>The room as it is now, or null.</summary>
    Task<RoomState?> GetAsync(string key);

    /// <summary>Keeps this server's members alive; the registry may drop members of servers that stopped calling it.</summary>
    Task HeartbeatAsync(string serverId);

    /// <summary>Takes out the members of servers whose heartbeat stopped, and returns what each removal changed.</summary>
    Task<IReadOnlyList<(string Key, RoomLeaveOutcome Outcome)>> SweepDeadServersAsync();

    /// <summary>The ids of the servers that keep themselves alive in the registry (this one too).</summary>
    Task<IReadOnlyList<string>> LiveServersAsync();

    /// <summary>Every place the registry holds for connections of one server: (room key, connection id).</summary>
    Task<IReadOnlyList<(string Key, string ConnectionId)>> PlacesOfServerAsync(string serverId);

    /// <summary>
    /// The registry's epoch: a value made when the registry starts empty, made anew whenever it is found
    /// missing. A server that sees it change knows the rooms it held are gone.
    /// </summary>
    Task<string> EpochAsync();
}
