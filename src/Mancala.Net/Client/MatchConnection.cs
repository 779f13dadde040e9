using Mancala.Net.Contracts;
using Mancala.Net.Hosting;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.Logging;

namespace Mancala.Net.Client;

/// <summary>
/// The match connection: matchmaking into two-player rooms and remote calls between the players of a room.
/// Reports and received calls are raised from <see cref="RoomConnection.Pump"/> on the main thread.
/// </summary>
public sealed class MatchConnection : RoomConnection, IMatchConnection
{
    private readonly RemoteCallTable _calls = new();
    // The highest sequence number run from each room-mate of the current room, by player number.
    private readonly Dictionary<int, long> _lastRunFrom = [];
    private long _lastSent;

    /// <summary>Makes a match connection that is not connected yet.</summary>
    /// <param name="settings">The stored connection settings.</param>
    /// <param name="locator">Starts the embedded server for the default address; null never starts one.</param>
    /// <param name="log">The diagnostic log; null logs nothing.</param>
    public MatchConnection(RoomServiceSettings settings, RoomServerLocator? locator = null, ILogger? log = null)
        : base(settings, locator, log)
    {
        GameVersion = settings.GameVersion;
    }

    /// <summary>A random join found no open room.</summary>
    public event Action<JoinFailure>? RandomJoinFailed;

    /// <summary>A join by name failed: no such room, room full or room closed.</summary>
    public event Action<JoinFailure>? JoinRoomFailed;

    /// <summary>A room could not be made (its name is taken, or the options were refused).</summary>
    public event Action<JoinFailure>? CreateRoomFailed;

    /// <summary>The game version announced on the next connect; only the same version meets by random joining.</summary>
    public string GameVersion { get; set; }

    /// <inheritdoc />
    protected override string HubPath => HubRoutes.Match;

    /// <summary>Runs <paramref name="handler"/> for every received call of that name; a call whose arguments do not match <paramref name="signature"/> is dropped with a log line.</summary>
    /// <param name="name">The call name.</param>
    /// <param name="handler">Runs on the main thread, from <see cref="RoomConnection.Pump"/>.</param>
    /// <param name="signature">The argument kinds expected, in order; none given accepts any arguments.</param>
    public void RegisterCall(string name, Action<RemoteCall> handler, params RemoteArgKind[] signature) =>
        _calls.Register(name, handler, signature);

    /// <summary>Joins a random open, visible, non-full room of this application and version. A <see cref="RoomConnection.RoomJoined"/> or <see cref="RandomJoinFailed"/> report follows.</summary>
    /// <returns>False when not connected and ready.</returns>
    public bool JoinRandomRoom() =>
        PostRoomRequest(MatchHubMethods.JoinRandomRoom, JoinKind.Random, hub => hub.InvokeAsync(MatchHubMethods.JoinRandomRoom));

    /// <summary>Creates a room and enters it as player number 1 (the room owner). A <see cref="RoomConnection.RoomJoined"/> or <see cref="CreateRoomFailed"/> report follows.</summary>
    /// <param name="name">The room's name, or null for a name the service picks.</param>
    /// <param name="options">Player limit, visibility, user-id publishing and time-to-live values.</param>
    /// <returns>False when not connected and ready.</returns>
    public bool CreateRoom(string? name, RoomCreateOptions options)
    {
        if (name is { Length: > WireLimits.MaxRoomNameChars })
        {
            throw new ArgumentException($"A room name holds at most {WireLimits.MaxRoomNameChars} characters.", nameof(name));
        }
        return PostRoomRequest(MatchHubMethods.CreateRoom, JoinKind.Create, hub => hub.InvokeAsync(MatchHubMethods.CreateRoom, name, options));
    }

    /// <summary>Joins the room of that name. A <see cref="RoomConnection.RoomJoined"/> or <see cref="JoinRoomFailed"/> report follows.</summary>
    /// <returns>False when not connected and ready.</returns>
    public bool JoinRoom(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return PostRoomRequest(MatchHubMethods.JoinRoom, JoinKind.ByName, hub => hub.InvokeAsync(MatchHubMethods.JoinRoom, name));
    }

    /// <summary>Leaves the current room at once, or the room a request still on its way would enter (its joined report is then never raised); the other players get a player-left report.</summary>
    /// <returns>False when neither in a room nor entering one.</returns>
    public bool LeaveRoom() => LeaveCurrentRoom(MatchHubMethods.LeaveRoom);

    /// <summary>Opens or closes the current room to joiners; only its owner may.</summary>
    /// <returns>False when not the room's owner.</returns>
    public bool SetRoomOpen(bool isOpen)
    {
        if (!IsRoomOwner)
        {
            return false;
        }
        return Post(MatchHubMethods.SetRoomOpen, hub => hub.InvokeAsync(MatchHubMethods.SetRoomOpen, isOpen));
    }

    /// <summary>Runs the named call on every other player of the room with these arguments, once and in sending order.</summary>
    /// <param name="name">The call name.</param>
    /// <param name="args">Each a 32-bit <see cref="int"/> or a <see cref="string"/>.</param>
    /// <returns>False when not in a room.</returns>
    /// <exception cref="ArgumentException">A name, argument type, count or text length the service does not carry.</exception>
    public bool SendCall(string name, params object[] args)
    {
        var wire = RemoteCallTable.ToWire(name, args);
        if (!InRoom)
        {
            Log.LogWarning("Call {Name} not sent: not in a room", name);
            return false;
        }
        var sequence = ++_lastSent;
        // Fire-and-forget: the ordered sender still writes calls in order, without a round trip each.
        return Post(MatchHubMethods.SendCall, hub => hub.SendAsync(MatchHubMethods.SendCall, name, wire, sequence));
    }

    /// <inheritdoc />
    protected override Task Greet(HubConnection hub) =>
        hub.InvokeAsync(MatchHubMethods.Hello, Settings.AppId, GameVersion, NickName, ProtocolVersion.Current);

    /// <inheritdoc />
    protected override void RegisterHandlers(HubConnection hub, Action<Action> enqueue) =>
        hub.On<int, string, RemoteValue[], long>(ClientMethods.CallReceived, (sender, name, args, sequence) => enqueue(() => Dispatch(sender, name, args, sequence)));

    /// <inheritdoc />
    protected override void OnRoomEntered(bool created)
    {
        _lastRunFrom.Clear();
        // After every handler of the joined report: a call that overtook it now finds the room it was made in.
        foreach (var held in Rooms.TakeHeldCalls())
        {
            held();
        }
    }

    /// <inheritdoc />
    protected override void OnNickNameChanged(string nickName) =>
        PostWhileConnecting(MatchHubMethods.SetNickName, hub => hub.InvokeAsync(MatchHubMethods.SetNickName, nickName));

    /// <inheritdoc />
    protected override void OnJoinFailed(JoinKind kind, JoinFailure failure)
    {
        if (Rooms.TakeHeldCalls().Count > 0)
        {
            Log.LogWarning("Dropped calls that came before a room request failed");
        }
        var report = kind switch
        {
            JoinKind.Random => RandomJoinFailed,
            JoinKind.ByName => JoinRoomFailed,
            _ => CreateRoomFailed,
        };
        report?.Invoke(failure);
    }

    private void Dispatch(int sender, string name, RemoteValue[]? wire, long sequence)
    {
        if (Rooms.HoldCall(() => Dispatch(sender, name, wire, sequence)))
        {
            return;
        }
        if (sequence > 0)
        {
            // Calls of one sender arrive in order: a number not above the last one run is a repeat.
            if (_lastRunFrom.TryGetValue(sender, out var last) && sequence <= last)
            {
                Log.LogWarning("Dropped call {Name} from player {Sender}: repeat of call {Sequence}", name, sender, sequence);
                return;
            }
            _lastRunFrom[sender] = sequence;
        }
        _calls.Dispatch(sender, name, wire, Log);
    }
}
