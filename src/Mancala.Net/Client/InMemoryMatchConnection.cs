/*
 * Plays one client's side of online matches inside a single process, with an InMemoryRoomService
 * where a network would be. Room requests go through RoomRequest, which checks the state, notes a
 * pending join in the RoomTracker and calls the service; answers and room changes come back
 * through the internal Report methods. Those use Deliver to queue their work under the current
 * session number, and Pump later runs it, updating the local room view and raising the events. A
 * caller therefore has to connect, pump until the connection is ready, and keep pumping to see
 * results.
 */
using Mancala.Net.Contracts;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Mancala.Net.Client;

/// <summary>
/// A match connection to an <see cref="InMemoryRoomService"/>: requests take effect in the service at once, and
/// what they cause (the answer, a room-mate's report, a received call) waits in each receiver's queue until its
/// <see cref="Pump"/>, which raises only what was queued before it started, as the network client does.
/// </summary>
public sealed class InMemoryMatchConnection : IMatchConnection
{
    private readonly InMemoryRoomService _service;
    private readonly string _userId;
    private readonly ILogger _log;
    /// <summary>
    /// A plain queue with no lock here, so queuing and Pump must not overlap on different threads.
    /// </summary>
    private readonly Queue<Action> _inbox = new();
    private readonly RemoteCallTable _calls = new();
    /// <summary>
    /// The local view of the room. Requests and LeaveRoom change it at once, while reports change
    /// it only during Pump.
    /// </summary>
    private readonly RoomTracker _rooms = new();
    // Bumped by every connect and by the end of one: reports queued for an earlier session are dropped.
    private int _session;
    private string _nickName = string.Empty;

    internal InMemoryMatchConnection(InMemoryRoomService service, string userId, ILogger? log)
    {
        _service = service;
        _userId = userId;
        _log = log ?? NullLogger.Instance;
    }

    /// <inheritdoc />
    public event Action? Connected;

    /// <inheritdoc />
    public event Action? RoomJoined;

    /// <inheritdoc />
    public event Action<RoomPlayer>? PlayerEntered;

    /// <inheritdoc />
    public event Action<RoomPlayer>? PlayerLeft;

    /// <inheritdoc />
    public event Action<DisconnectCause>? Disconnected;

    /// <inheritdoc />
    public event Action<JoinFailure>? RandomJoinFailed;

    /// <inheritdoc />
    public event Action<JoinFailure>? JoinRoomFailed;

    /// <inheritdoc />
    public event Action<JoinFailure>? CreateRoomFailed;

    /// <inheritdoc />
    public ConnectionState State { get; private set; }

    /// <inheritdoc />
    public bool IsConnectedAndReady => State == ConnectionState.ConnectedAndReady;

    /// <inheritdoc />
    public string? UserId { get; private set; }

    /// <inheritdoc />
    public RoomInfo? CurrentRoom => _rooms.Current;

    /// <inheritdoc />
    public bool InRoom => _rooms.Current is not null;

    /// <inheritdoc />
    public bool IsRoomOwner => _rooms.Current is { } room && room.MasterNumber == room.LocalNumber;

    /// <inheritdoc />
    public string GameVersion { get; set; } = "1.0";

    /// <summary>True while reports wait for the next <see cref="Pump"/>.</summary>
    public bool HasPendingReports => _inbox.Count > 0;

    /// <inheritdoc />
    public string NickName
    {
        get => _nickName;
        set
        {
            // Null and over-long names throw before anything changes: 64 characters pass, 65
            // throw.
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > WireLimits.MaxNickNameChars)
            {
                throw new ArgumentException($"A nickname holds at most {WireLimits.MaxNickNameChars} characters.", nameof(value));
            }
            // An unchanged name stops here, so the service is not asked to rename for nothing.
            if (value == _nickName)
            {
                return;
            }
            // Stored before Rename, which receives only this connection and no name as an
            // argument.
            _nickName = value;
            _service.Rename(this);
        }
    }

    /// <summary>
    /// Available from construction on, unlike UserId, which is null until the connected report runs
    /// and again after the connection ends.
    /// </summary>
    internal string ServiceUserId => _userId;

    /// <inheritdoc />
    public bool ConnectUsingSettings()
    {
        // Also refuses while Disconnecting: a reconnect has to wait until Pump has run the queued
        // end report.
        if (State != ConnectionState.Disconnected)
        {
            return false;
        }
        // Raised before Deliver captures it, so the connected report belongs to the new session.
        _session++;
        State = ConnectionState.Connecting;
        Deliver(() =>
        {
            // A Disconnect or Drop before the next Pump moves the state to Disconnecting but
            // leaves the session number alone, so this check is what keeps Connected from being
            // raised.
            if (State != ConnectionState.Connecting)
            {
                return;
            }
            UserId = _userId;
            State = ConnectionState.ConnectedAndReady;
            Connected?.Invoke();
        });
        return true;
    }

    /// <inheritdoc />
    public void Disconnect() => End(DisconnectCause.DisconnectByClient);

    /// <summary>The connection drops as a network failure would end it: the room-mates see this player leave, and a <see cref="Disconnected"/> report with <see cref="DisconnectCause.ConnectionLost"/> follows.</summary>
    public void Drop() => End(DisconnectCause.ConnectionLost);

    /// <inheritdoc />
    public void Pump()
    {
        // Only what is queued now: reports raised by handlers wait for the next frame.
        for (var pending = _inbox.Count; pending > 0 && _inbox.TryDequeue(out var action); pending--)
        {
            // A throwing handler is logged and the remaining reports still run. With two reports
            // queued, a third added by the first handler waits for the next Pump; if a handler
            // disposes the connection, the emptied queue ends the loop early.
            try
            {
                action();
            }
            catch (Exception e)
            {
                _log.LogError(e, "A room-service report handler failed");
            }
        }
    }

    /// <inheritdoc />
    public void RegisterCall(string name, Action<RemoteCall> handler, params RemoteArgKind[] signature) =>
        _calls.Register(name, handler, signature);

    /// <inheritdoc />
    public bool JoinRandomRoom() => RoomRequest(MatchHubMethods.JoinRandomRoom, () => _service.JoinRandom(this));

    /// <inheritdoc />
    public bool CreateRoom(string? name, RoomCreateOptions options)
    {
        // Null passes, since the service then picks the name. The length check comes before the
        // state check, so a 65-character name throws even when disconnected.
        if (name is { Length: > WireLimits.MaxRoomNameChars })
        {
            throw new ArgumentException($"A room name holds at most {WireLimits.MaxRoomNameChars} characters.", nameof(name));
        }
        return RoomRequest(MatchHubMethods.CreateRoom, () => _service.Create(this, name, options));
    }

    /// <inheritdoc />
    public bool JoinRoom(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return RoomRequest(MatchHubMethods.JoinRoom, () => _service.JoinByName(this, name));
    }

    /// <inheritdoc />
    public bool LeaveRoom()
    {
        // A request still unanswered counts as something to leave, even though CurrentRoom is null
        // by then.
        if (!InRoom && !_rooms.HasPendingRequest)
        {
            return false;
        }
        // The local view empties immediately, without waiting for Pump. An answer already queued
        // still runs, but is discarded if Settle finds no join to settle.
        _rooms.Clear();
        _service.Leave(this);
        return true;
    }

    /// <inheritdoc />
    public bool SendCall(string name, params object[] args)
    {
        // Converted before the room check, so unsupported arguments throw even outside a room
        // instead of only returning false.
        var wire = RemoteCallTable.ToWire(name, args);
        if (!InRoom)
        {
            _log.LogWarning("Call {Name} not sent: not in a room", name);
            return false;
        }
        _service.Relay(this, name, wire);
        return true;
    }

    /// <summary>Leaves the service without raising further reports.</summary>
    public ValueTask DisposeAsync()
    {
        _service.Leave(this);
        _session++;
        // Drops waiting reports, including a queued end report, so disposing raises no
        // Disconnected event.
        _inbox.Clear();
        State = ConnectionState.Disconnected;
        UserId = null;
        _rooms.Reset();
        return ValueTask.CompletedTask;
    }

    internal void ReportJoined(RoomSnapshot snapshot, int number) => Deliver(() =>
    {
        // Settle returning false means the answer is no longer wanted, so neither the room view
        // nor the events are touched.
        if (!_rooms.Settle())
        {
            return;
        }
        // Enter sets the current room before RoomJoined is raised, so handlers can read it. The
        // changes it hands back are applied afterwards, which puts PlayerEntered and PlayerLeft
        // after RoomJoined.
        var (_, later) = _rooms.Enter(snapshot, number);
        RoomJoined?.Invoke();
        foreach (var change in later)
        {
            // Checked again for every change, because a handler may have left the room in the
            // meantime.
            if (_rooms.Current is { } room)
            {
                change(room);
            }
        }
    });

    internal void ReportJoinFailed(JoinKind kind, int code) => Deliver(() =>
    {
        if (!_rooms.Settle())
        {
            return;
        }
        var failure = new JoinFailure(code, JoinFailureCode.MessageFor(code));
        // The event is read when Pump runs this, so handlers subscribed after the request are
        // still called.
        var report = kind switch
        {
            JoinKind.Random => RandomJoinFailed,
            JoinKind.ByName => JoinRoomFailed,
            _ => CreateRoomFailed,
        };
        report?.Invoke(failure);
    });

    internal void ReportPlayerEntered(string instance, long version, RoomPlayerInfo info) => Deliver(() =>
        _rooms.Change(instance, version, room =>
        {
            var player = new RoomPlayer(info.Number, info.NickName, info.UserId, info.Number == room.LocalNumber, info.Rating);
            // PlayerEntered is raised only when Add accepts the player.
            if (room.Add(player))
            {
                PlayerEntered?.Invoke(player);
            }
        }));

    internal void ReportPlayerLeft(string instance, long version, int number, int master) => Deliver(() =>
        _rooms.Change(instance, version, room =>
        {
            // Only a newer version may change the owner: with MasterVersion 7, a report of version
            // 5 leaves it alone. This happens before PlayerLeft, so its handlers already see the
            // right IsRoomOwner.
            if (version > room.MasterVersion)
            {
                room.MasterNumber = master;
                room.MasterVersion = version;
            }
            if (room.Remove(number) is { } gone)
            {
                PlayerLeft?.Invoke(gone);
            }
        }));

    internal void ReportPlayerUpdated(string instance, long version, RoomPlayerInfo info) => Deliver(() =>
        _rooms.Change(instance, version, room => room.Replace(new RoomPlayer(info.Number, info.NickName, info.UserId, info.Number == room.LocalNumber, info.Rating))));

    internal void ReportCall(int sender, string name, RemoteValue[] args) => Deliver(() => _calls.Dispatch(sender, name, args, _log));

    private bool RoomRequest(string operation, Action request)
    {
        if (!IsConnectedAndReady)
        {
            _log.LogWarning("{Operation} ignored: the connection is not connected and ready", operation);
            return false;
        }
        // The service leaves any current room first; so does the local view, at once.
        _rooms.ExpectJoin();
        // Runs after ExpectJoin, so the join is already marked as pending when the service acts on
        // it.
        request();
        return true;
    }

    private void End(DisconnectCause cause)
    {
        // The first cause wins: a Drop after a Disconnect adds no second report.
        if (State is ConnectionState.Disconnected or ConnectionState.Disconnecting)
        {
            return;
        }
        State = ConnectionState.Disconnecting;
        // Room-mates are told at once, while this side keeps its room and UserId until the queued
        // report runs. Reports queued earlier are still raised before it.
        _service.Leave(this);
        var session = _session;
        _inbox.Enqueue(() =>
        {
            if (session != _session)
            {
                return;
            }
            // Bumped before the event, so reports queued behind this one are dropped. State is
            // already Disconnected when handlers run, which lets them call ConnectUsingSettings
            // directly.
            _session++;
            State = ConnectionState.Disconnected;
            UserId = null;
            _rooms.Reset();
            _log.LogInformation("Room-service connection ended: {Cause}", cause);
            Disconnected?.Invoke(cause);
        });
    }

    private void Deliver(Action report)
    {
        // Captured when queuing, not when running: a report queued in session 1 is skipped once
        // the end report has moved the number to 2.
        var session = _session;
        _inbox.Enqueue(() =>
        {
            // Reports of an earlier session are stale once the connection ended or started again.
            if (session == _session)
            {
                report();
            }
        });
    }
}
