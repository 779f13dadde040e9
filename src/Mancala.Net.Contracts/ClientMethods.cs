namespace Mancala.Net.Contracts;

/// <summary>Names of the messages the server sends to its clients, on both hubs.</summary>
public static class ClientMethods
{
    /// <summary>(userId, nickName): the session is open.</summary>
    public const string Welcome = "Welcome";

    /// <summary>(<see cref="RoomSnapshot"/>, ownNumber, created): this client entered a room.</summary>
    public const string RoomJoined = "RoomJoined";

    /// <summary>(<see cref="JoinKind"/>, code, message): a room request failed.</summary>
    public const string JoinFailed = "JoinFailed";

    /// <summary>(instanceId, version, <see cref="RoomPlayerInfo"/>): another player entered the room.</summary>
    public const string PlayerEntered = "PlayerEntered";

    /// <summary>(instanceId, version, number, masterNumber): a player left the room.</summary>
    public const string PlayerLeft = "PlayerLeft";

    /// <summary>(instanceId, version, <see cref="RoomPlayerInfo"/>): a player of the room changed its nickname.</summary>
    public const string PlayerUpdated = "PlayerUpdated";

    /// <summary>(instanceId, version, isOpen): the room was opened or closed to joiners.</summary>
    public const string RoomOpenChanged = "RoomOpenChanged";

    /// <summary>
    /// (senderNumber, callName, <see cref="RemoteValue"/>[], sequence): a remote call from a room-mate; the
    /// sequence number counts the sender's calls, so a receiver can drop one it has already run.
    /// </summary>
    public const string CallReceived = "CallReceived";

    /// <summary>(instanceId): the room is gone (the service lost its room registry); its players are no longer together.</summary>
    public const string RoomClosed = "RoomClosed";

    /// <summary>(): the server is stopping; it takes no new room requests and closes its connections once its rooms empty.</summary>
    public const string ServerStopping = "ServerStopping";

    /// <summary>(code, payload, senderNumber, senderUserId, senderNickName): a presence event from a room-mate.</summary>
    public const string EventReceived = "EventReceived";

    /// <summary>(code, message): the greeting was refused (<see cref="ProtocolVersion.UnsupportedCode"/>: the client speaks a protocol version the server does not); no other request is served.</summary>
    public const string SessionRefused = "SessionRefused";

    /// <summary>(operation, message): a request was refused; the connection stays open.</summary>
    public const string OperationFailed = "OperationFailed";
}
