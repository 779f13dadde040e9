namespace Mancala.Net.Contracts;

/// <summary>Names of the methods a presence client invokes on the presence hub.</summary>
public static class PresenceHubMethods
{
    /// <summary>(appId, protocolVersion): opens the session; answered by <see cref="ClientMethods.Welcome"/> with the signed-in identity, or by <see cref="ClientMethods.SessionRefused"/> for a protocol version the server does not speak.</summary>
    public const string Hello = "Hello";

    /// <summary>(roomName, maxPlayers): joins the named room, creating it when it does not exist.</summary>
    public const string JoinOrCreateRoom = "JoinOrCreateRoom";

    /// <summary>(nickName): accepted only when it is the signed-in identity's nickname.</summary>
    public const string SetNickName = "SetNickName";

    /// <summary>(code, payload): sends an event to all other players of the room.</summary>
    public const string RaiseEvent = "RaiseEvent";

    /// <summary>(): leaves the current room.</summary>
    public const string LeaveRoom = "LeaveRoom";
}
