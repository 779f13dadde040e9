namespace Mancala.Server.Rooms;

/// <summary>The answer to a request for a place in a room.</summary>
/// <param name="FailureCode">0 on success, else one of the join failure codes.</param>
/// <param name="Created">The request made the room.</param>
/// <param name="Room">The room after the join, on success.</param>
/// <param name="Member">The place given, on success.</param>
public sealed record RoomJoinOutcome(int FailureCode, bool Created, RoomState? Room, RoomMember? Member)
{
    /// <summary>True when the connection got a place.</summary>
    public bool Succeeded => FailureCode == 0 && Room is not null && Member is not null;

    /// <summary>A refusal with a code.</summary>
    public static RoomJoinOutcome Failed(int code) => new(code, false, null, null);
}
