namespace Mancala.Server.Rooms;

/// <summary>
/// Registry keys of rooms and lobbies. Each part is escaped so no choice of application id, version
/// or room name can make two different rooms share a key.
/// </summary>
public static class RoomKeys
{
    private const string MatchPrefix = "m/";
    private const string PresencePrefix = "p/";

    /// <summary>The lobby of an application and game version: only its players meet by random joining.</summary>
    public static string Lobby(string appId, string gameVersion) => Escape(appId) + "/" + Escape(gameVersion);

    /// <summary>A match room's key: rooms are named within their application and game version.</summary>
    public static string Match(string lobby, string roomName) => MatchPrefix + lobby + "/" + Escape(roomName);

    /// <summary>A presence room's key: named within its application only.</summary>
    public static string Presence(string appId, string roomName) => PresencePrefix + Escape(appId) + "/" + Escape(roomName);

    /// <summary>True for keys of presence rooms.</summary>
    public static bool IsPresence(string key) => key.StartsWith(PresencePrefix, StringComparison.Ordinal);

    private static string Escape(string part) => Uri.EscapeDataString(part);
}
