using Mancala.Net.Contracts;

namespace Mancala.Net.Client;

/// <summary>
/// What the game's online play asks of a match connection: connecting, matchmaking into two-player rooms and
/// remote calls between room-mates. Every member is for the main thread; reports and received calls are raised
/// from <see cref="Pump"/>, in arrival order. <see cref="MatchConnection"/> talks to the room server;
/// <see cref="InMemoryRoomService"/> links connections inside one process.
/// </summary>
public interface IMatchConnection : IAsyncDisposable
{
    /// <summary>The client connected and the service greeted it.</summary>
    event Action? Connected;

    /// <summary>This client entered a room (also after creating it); <see cref="CurrentRoom"/> is set.</summary>
    event Action? RoomJoined;

    /// <summary>Another player entered the current room.</summary>
    event Action<RoomPlayer>? PlayerEntered;

    /// <summary>Another player left the current room (or its connection died).</summary>
    event Action<RoomPlayer>? PlayerLeft;

    /// <summary>The connection ended, or a connect failed.</summary>
    event Action<DisconnectCause>? Disconnected;

    /// <summary>A random join found no open room.</summary>
    event Action<JoinFailure>? RandomJoinFailed;

    /// <summary>A join by name failed: no such room, room full or room closed.</summary>
    event Action<JoinFailure>? JoinRoomFailed;

    /// <summary>A room could not be made (its name is taken, or the options were refused).</summary>
    event Action<JoinFailure>? CreateRoomFailed;

    /// <summary>Where the connection stands.</summary>
    ConnectionState State { get; }

    /// <summary>True when connected and greeted: room requests are accepted.</summary>
    bool IsConnectedAndReady { get; }

    /// <summary>This client's user id, as the service knows it; null until connected.</summary>
    string? UserId { get; }

    /// <summary>The room this client is in, or null.</summary>
    RoomInfo? CurrentRoom { get; }

    /// <summary>True while this client is in a room.</summary>
    bool InRoom { get; }

    /// <summary>True when this client owns its current room (its creator, or the longest-staying player once the creator left).</summary>
    bool IsRoomOwner { get; }

    /// <summary>This client's nickname, the name its room-mates see.</summary>
    string NickName { get; set; }

    /// <summary>The game version announced on the next connect; only the same version meets by random joining.</summary>
    string GameVersion { get; set; }

    /// <summary>Starts connecting; false when already connected or connecting.</summary>
    bool ConnectUsingSettings();

    /// <summary>Ends the connection; a <see cref="Disconnected"/> report with <see cref="DisconnectCause.DisconnectByClient"/> follows.</summary>
    void Disconnect();

    /// <summary>Raises, in arrival order, every report queued since the last call. Call once per frame on the main thread.</summary>
    void Pump();

    /// <summary>Runs <paramref name="handler"/> for every received call of that name; a call whose arguments do not match <paramref name="signature"/> is dropped with a log line.</summary>
    void RegisterCall(string name, Action<RemoteCall> handler, params RemoteArgKind[] signature);

    /// <summary>Joins a random open, visible, non-full room of this application and version. A <see cref="RoomJoined"/> or <see cref="RandomJoinFailed"/> report follows.</summary>
    /// <returns>False when not connected and ready.</returns>
    bool JoinRandomRoom();

    /// <summary>Creates a room and enters it as player number 1 (the room owner). A <see cref="RoomJoined"/> or <see cref="CreateRoomFailed"/> report follows.</summary>
    /// <param name="name">The room's name, or null for a name the service picks.</param>
    /// <param name="options">Player limit, visibility, user-id publishing and time-to-live values.</param>
    /// <returns>False when not connected and ready.</returns>
    bool CreateRoom(string? name, RoomCreateOptions options);

    /// <summary>Joins the room of that name. A <see cref="RoomJoined"/> or <see cref="JoinRoomFailed"/> report follows.</summary>
    /// <returns>False when not connected and ready.</returns>
    bool JoinRoom(string name);

    /// <summary>Leaves the current room at once, or the room a request still on its way would enter (its joined report is then never raised).</summary>
    /// <returns>False when neither in a room nor entering one.</returns>
    bool LeaveRoom();

    /// <summary>Runs the named call on every other player of the room with these arguments, once and in sending order.</summary>
    /// <param name="name">The call name.</param>
    /// <param name="args">Each a 32-bit <see cref="int"/> or a <see cref="string"/>.</param>
    /// <returns>False when not in a room.</returns>
    /// <exception cref="ArgumentException">A name, argument type, count or text length the service does not carry.</exception>
    bool SendCall(string name, params object[] args);
}
