namespace Mancala.Net.Contracts;

/// <summary>Names of the methods a match client invokes on the match hub.</summary>
public static class MatchHubMethods
{
    /// <summary>(appId, gameVersion, nickName, protocolVersion): opens the session; answered by <see cref="ClientMethods.Welcome"/>, or by <see cref="ClientMethods.SessionRefused"/> for a protocol version the server does not speak.</summary>
    public const string Hello = "Hello";

    /// <summary>(nickName): renames this player, in its room too.</summary>
    public const string SetNickName = "SetNickName";

    /// <summary>(): joins an open, visible, non-full room of the same application and version.</summary>
    public const string JoinRandomRoom = "JoinRandomRoom";

    /// <summary>(name or null, <see cref="RoomCreateOptions"/>): creates a room and enters it as player number 1. Without a name, for two
    /// visible players, it is a search: the server first places the caller into the open search room whose owner's rating is
    /// nearest, and makes a room only when none is open, in one atomic step.</summary>
    public const string CreateRoom = "CreateRoom";

    /// <summary>(name): joins the named room.</summary>
    public const string JoinRoom = "JoinRoom";

    /// <summary>(): leaves the current room.</summary>
    public const string LeaveRoom = "LeaveRoom";

    /// <summary>(isOpen): the room owner opens or closes its room to joiners.</summary>
    public const string SetRoomOpen = "SetRoomOpen";

    /// <summary>(callName, <see cref="RemoteValue"/>[], sequence): relays a named call to all other players of the room; the sequence number (1, 2, ... per connection, 0 for none) lets receivers drop repeats.</summary>
    public const string SendCall = "SendCall";
}
