using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using Mancala.Net.Contracts;
using Mancala.Net.Hosting;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Mancala.Net.Client;

/// <summary>
/// What the match and the presence connection share: connecting, the current room, and the report queue.
/// Network threads only queue what arrives; <see cref="Pump"/>, called once per frame on the game's main
/// thread, updates the state and raises the reports in arrival order. Every member is for the main thread.
/// </summary>
public abstract class RoomConnection : IAsyncDisposable
{
    private readonly ConcurrentQueue<Action> _inbox = new();
    private readonly RoomServerLocator? _locator;
    private Attempt? _attempt;
    private string _nickName = string.Empty;

    /// <summary>Makes a connection that is not connected yet.</summary>
    /// <param name="settings">The stored connection settings.</param>
    /// <param name="locator">Starts the embedded server for the default address; null never starts one.</param>
    /// <param name="log">The diagnostic log; null logs nothing.</param>
    protected RoomConnection(RoomServiceSettings settings, RoomServerLocator? locator, ILogger? log)
    {
        Settings = settings;
        _locator = locator;
        Log = log ?? NullLogger.Instance;
    }

    /// <summary>The client connected and the server greeted it.</summary>
    public event Action? Connected;

    /// <summary>This client entered a room (also after creating it); <see cref="CurrentRoom"/> is set.</summary>
    public event Action? RoomJoined;

    /// <summary>Another player entered the current room.</summary>
    public event Action<RoomPlayer>? PlayerEntered;

    /// <summary>Another player left the current room (or its connection died).</summary>
    public event Action<RoomPlayer>? PlayerLeft;

    /// <summary>The connection ended, or a connect failed.</summary>
    public event Action<DisconnectCause>? Disconnected;

    /// <summary>
    /// The current room is gone on the server (the service lost its room registry): every other player was
    /// reported as left just before, and this client is in no room now.
    /// </summary>
    public event Action? RoomClosed;

    /// <summary>The server is stopping: it takes no new room requests and closes this connection once the room is done, or after its drain time.</summary>
    public event Action? ServerStopping;

    /// <summary>The server refused a request (operation name, message); the connection stays open.</summary>
    public event Action<string, string>? OperationFailed;

    /// <summary>The stored connection settings.</summary>
    public RoomServiceSettings Settings { get; }

    /// <summary>Where the connection stands.</summary>
    public ConnectionState State { get; private set; }

    /// <summary>True when connected and greeted: room requests are accepted.</summary>
    public bool IsConnectedAndReady => State == ConnectionState.ConnectedAndReady;

    /// <summary>This client's user id, as the server knows it; null until connected.</summary>
    public string? UserId { get; private set; }

    /// <summary>The room this client is in, or null.</summary>
    public RoomInfo? CurrentRoom => Rooms.Current;

    /// <summary>True while this client is in a room.</summary>
    public bool InRoom => Rooms.Current is not null;

    /// <summary>True when this client owns its current room (its creator, or the longest-staying player once the creator left).</summary>
    public bool IsRoomOwner => Rooms.Current is { } room && room.MasterNumber == room.LocalNumber;

    /// <summary>This client's nickname, the name its room-mates see.</summary>
    public string NickName
    {
        get => _nickName;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > WireLimits.MaxNickNameChars)
            {
                throw new ArgumentException($"A nickname holds at most {WireLimits.MaxNickNameChars} characters.", nameof(value));
            }
            if (value == _nickName)
            {
                return;
            }
            _nickName = value;
            OnNickNameChanged(value);
        }
    }

    internal RoomTracker Rooms { get; } = new();

    /// <summary>The diagnostic log.</summary>
    protected ILogger Log { get; }

    /// <summary>The hub path on the server.</summary>
    protected abstract string HubPath { get; }

    /// <summary>Starts connecting with the stored settings; false when already connected or connecting.</summary>
    public bool ConnectUsingSettings()
    {
        if (State != ConnectionState.Disconnected)
        {
            return false;
        }
        var address = new Uri(Settings.ServerAddress);
        var hub = new HubConnectionBuilder()
            .WithUrl(new Uri(address, HubPath), HttpTransportType.WebSockets, o =>
            {
                o.AccessTokenProvider = Settings.AccessTokenProvider;
                // WebSockets only: straight to the socket, without the negotiate request whose kept-alive HTTP
                // connection would hold a second socket on the server for every client.
                o.SkipNegotiation = true;
            })
            .Build();
        hub.ServerTimeout = Settings.ServerTimeout;
        hub.KeepAliveInterval = Settings.KeepAliveInterval;
        var attempt = new Attempt(hub);
        _attempt = attempt;
        State = ConnectionState.Connecting;
        RegisterCommonHandlers(attempt);
        RegisterHandlers(hub, action => Enqueue(attempt, action));
        hub.Closed += e =>
        {
            Enqueue(attempt, () => Finish(attempt, attempt.StopRequested ? DisconnectCause.DisconnectByClient
                : e is null ? DisconnectCause.ServerClosed : DisconnectCause.ConnectionLost));
            return Task.CompletedTask;
        };
        attempt.Sender.Post("Hello", Greet);
        _ = Task.Run(() => StartAsync(attempt, address));
        return true;
    }

    /// <summary>Ends the connection; a <see cref="Disconnected"/> report with <see cref="DisconnectCause.DisconnectByClient"/> follows.</summary>
    public void Disconnect()
    {
        if (_attempt is not { } attempt || State == ConnectionState.Disconnecting)
        {
            return;
        }
        State = ConnectionState.Disconnecting;
        attempt.StopRequested = true;
        _ = attempt.Hub.StopAsync();
    }

    /// <summary>Raises, in arrival order, every report queued since the last call. Call once per frame on the main thread.</summary>
    public void Pump()
    {
        // Only what is queued now: reports raised by handlers wait for the next frame.
        for (var pending = _inbox.Count; pending > 0 && _inbox.TryDequeue(out var action); pending--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.LogError(e, "A room-service report handler failed");
            }
        }
    }

    /// <summary>Stops the connection without raising further reports.</summary>
    public async ValueTask DisposeAsync()
    {
        if (_attempt is { } attempt)
        {
            _attempt = null;
            attempt.StopRequested = true;
            attempt.Sender.Complete();
            await attempt.Hub.DisposeAsync();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Sends the greeting that opens the session.</summary>
    protected abstract Task Greet(HubConnection hub);

    /// <summary>Registers the messages only this kind of connection receives; <paramref name="enqueue"/> hands work to <see cref="Pump"/>.</summary>
    protected abstract void RegisterHandlers(HubConnection hub, Action<Action> enqueue);

    /// <summary>Tells the server about a new nickname.</summary>
    protected abstract void OnNickNameChanged(string nickName);

    /// <summary>A room request failed.</summary>
    protected abstract void OnJoinFailed(JoinKind kind, JoinFailure failure);

    /// <summary>Runs right after the <see cref="RoomJoined"/> report; <paramref name="created"/> tells whether the request made the room.</summary>
    protected virtual void OnRoomEntered(bool created)
    {
    }

    /// <summary>Leaves the current room, or the room a request still on its way would enter.</summary>
    /// <returns>False when neither in a room nor entering one.</returns>
    protected bool LeaveCurrentRoom(string operation)
    {
        if (!InRoom && !Rooms.HasPendingRequest)
        {
            return false;
        }
        Rooms.Clear();
        return Post(operation, hub => hub.InvokeAsync(operation));
    }

    /// <summary>Queues a request when connected; false (with a log line) otherwise.</summary>
    protected bool Post(string operation, Func<HubConnection, Task> send) => Post(operation, send, roomRequest: null);

    /// <summary>Queues a room request; a refusal by the server is reported as that request's failure.</summary>
    protected bool PostRoomRequest(string operation, JoinKind kind, Func<HubConnection, Task> send)
    {
        if (!Post(operation, send, kind))
        {
            return false;
        }
        // The server leaves any current room first; so does the local view, at once.
        Rooms.ExpectJoin();
        return true;
    }

    private bool Post(string operation, Func<HubConnection, Task> send, JoinKind? roomRequest)
    {
        if (!IsConnectedAndReady)
        {
            Log.LogWarning("{Operation} ignored: the connection is not connected and ready", operation);
            return false;
        }
        var attempt = _attempt!;
        attempt.Sender.Post(operation, roomRequest is not { } kind ? send : async hub =>
        {
            try
            {
                await send(hub);
            }
            catch (HubException e)
            {
                // The game waits for a joined or a failed report: a refused request must end in the latter.
                Log.LogWarning("{Operation} refused by the server: {Reason}", operation, e.Message);
                Enqueue(attempt, () =>
                {
                    if (Rooms.Settle())
                    {
                        OnJoinFailed(kind, new JoinFailure(JoinFailureCode.InvalidRequest, ServerText(e.Message)));
                    }
                });
            }
        });
        return true;
    }

    /// <summary>Queues a request while a connect is under way or done (a nickname may be set at any time).</summary>
    protected void PostWhileConnecting(string operation, Func<HubConnection, Task> send)
    {
        if (State is ConnectionState.Connecting or ConnectionState.ConnectedAndReady)
        {
            _attempt!.Sender.Post(operation, send);
        }
    }

    /// <summary>A player of the current room as this client sees it.</summary>
    protected static RoomPlayer ToPlayer(RoomPlayerInfo info, RoomInfo room) =>
        new(info.Number, info.NickName, info.UserId, info.Number == room.LocalNumber, info.Rating);

    private async Task StartAsync(Attempt attempt, Uri address)
    {
        try
        {
            if (_locator is not null)
            {
                await _locator.EnsureServerAsync(address, CancellationToken.None);
            }
            await attempt.Hub.StartAsync();
            if (attempt.StopRequested)
            {
                // Disconnect came while the start was under way: close what the start opened.
                await attempt.Hub.StopAsync();
                return;
            }
        }
        catch (Exception e)
        {
            var cause = attempt.StopRequested ? DisconnectCause.DisconnectByClient : CauseOfFailedStart(e);
            Log.LogInformation("Connecting to {Address} failed: {Cause} ({Reason})", address, cause, e.Message);
            Enqueue(attempt, () => Finish(attempt, cause));
            return;
        }
        await attempt.Sender.RunAsync(attempt.Hub, (operation, e) => OnSendFailed(attempt, operation, e));
    }

    private static DisconnectCause CauseOfFailedStart(Exception e)
    {
        var failure = e is AggregateException { InnerExceptions.Count: 1 } single ? single.InnerExceptions[0] : e;
        return failure switch
        {
            HttpRequestException { StatusCode: HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden } => DisconnectCause.Unauthorized,
            // The server answered the upgrade with a plain HTTP status instead of switching to a WebSocket;
            // the status shows only in the message text.
            WebSocketException { WebSocketErrorCode: WebSocketError.NotAWebSocket } ws
                when ws.Message.Contains("'401'", StringComparison.Ordinal) || ws.Message.Contains("'403'", StringComparison.Ordinal) => DisconnectCause.Unauthorized,
            HttpRequestException or WebSocketException => DisconnectCause.ServerUnreachable,
            _ => DisconnectCause.ConnectionLost,
        };
    }

    private void OnSendFailed(Attempt attempt, string operation, Exception e)
    {
        if (e is HubException refusal)
        {
            Log.LogWarning("{Operation} refused by the server: {Reason}", operation, refusal.Message);
            if (operation == "Hello")
            {
                // A refused greeting means the session cannot start: end the connection with that cause.
                attempt.RefusedGreeting = true;
                _ = attempt.Hub.StopAsync();
                return;
            }
            Enqueue(attempt, () => OperationFailed?.Invoke(operation, ServerText(refusal.Message)));
            return;
        }
        Log.LogDebug("{Operation} not sent: {Reason}", operation, e.Message);
    }

    // The client wraps the server's text in a fixed preamble; keep only what the server said.
    private static string ServerText(string message)
    {
        const string Marker = "HubException: ";
        var at = message.IndexOf(Marker, StringComparison.Ordinal);
        return at < 0 ? message : message[(at + Marker.Length)..];
    }

    private void RegisterCommonHandlers(Attempt attempt)
    {
        var hub = attempt.Hub;
        hub.On<string, string>(ClientMethods.Welcome, (userId, nickName) => Enqueue(attempt, () =>
        {
            UserId = userId;
            _nickName = nickName.Length > 0 ? nickName : _nickName;
            State = ConnectionState.ConnectedAndReady;
            Connected?.Invoke();
        }));
        hub.On<RoomSnapshot, int, bool>(ClientMethods.RoomJoined, (snapshot, number, created) => Enqueue(attempt, () =>
        {
            if (!Rooms.Settle())
            {
                return;
            }
            var (_, later) = Rooms.Enter(snapshot, number);
            RoomJoined?.Invoke();
            OnRoomEntered(created);
            foreach (var change in later)
            {
                if (Rooms.Current is { } room)
                {
                    change(room);
                }
            }
        }));
        hub.On<JoinKind, int, string>(ClientMethods.JoinFailed, (kind, code, message) => Enqueue(attempt, () =>
        {
            if (Rooms.Settle())
            {
                OnJoinFailed(kind, new JoinFailure(code, message));
            }
        }));
        hub.On<string, long, RoomPlayerInfo>(ClientMethods.PlayerEntered, (instance, version, info) => Enqueue(attempt, () =>
            Rooms.Change(instance, version, room =>
            {
                var player = ToPlayer(info, room);
                if (room.Add(player))
                {
                    PlayerEntered?.Invoke(player);
                }
            })));
        hub.On<string, long, int, int>(ClientMethods.PlayerLeft, (instance, version, number, master) => Enqueue(attempt, () =>
            Rooms.Change(instance, version, room =>
            {
                if (version > room.MasterVersion)
                {
                    room.MasterNumber = master;
                    room.MasterVersion = version;
                }
                if (room.Remove(number) is { } gone)
                {
                    PlayerLeft?.Invoke(gone);
                }
            })));
        hub.On<string, long, RoomPlayerInfo>(ClientMethods.PlayerUpdated, (instance, version, info) => Enqueue(attempt, () =>
            Rooms.Change(instance, version, room => room.Replace(ToPlayer(info, room)))));
        hub.On<string, long, bool>(ClientMethods.RoomOpenChanged, (instance, version, isOpen) => Enqueue(attempt, () =>
            Rooms.Change(instance, version, room => room.IsOpen = isOpen)));
        hub.On<string>(ClientMethods.RoomClosed, instance => Enqueue(attempt, () =>
        {
            if (Rooms.Current is not { } room || room.InstanceId != instance)
            {
                return;
            }
            foreach (var other in room.Players.Where(p => !p.IsLocal).ToList())
            {
                room.Remove(other.Number);
                PlayerLeft?.Invoke(other);
            }
            if (ReferenceEquals(Rooms.Current, room))
            {
                Rooms.Clear();
                RoomClosed?.Invoke();
            }
        }));
        // Arrives just before the refused greeting's answer, which ends the connection with this cause.
        hub.On<int, string>(ClientMethods.SessionRefused, (code, _) => attempt.NeedsUpdate |= code == ProtocolVersion.UnsupportedCode);
        hub.On(ClientMethods.ServerStopping, () => Enqueue(attempt, () => ServerStopping?.Invoke()));
        hub.On<string, string>(ClientMethods.OperationFailed, (operation, message) => Enqueue(attempt, () =>
        {
            Log.LogWarning("{Operation} refused by the server: {Reason}", operation, message);
            OperationFailed?.Invoke(operation, message);
        }));
    }

    private void Enqueue(Attempt attempt, Action action) => _inbox.Enqueue(() =>
    {
        // Reports of an earlier connection are stale once a new one started.
        if (ReferenceEquals(attempt, _attempt))
        {
            action();
        }
    });

    private void Finish(Attempt attempt, DisconnectCause cause)
    {
        if (!ReferenceEquals(attempt, _attempt))
        {
            return;
        }
        if (attempt.RefusedGreeting)
        {
            cause = attempt.NeedsUpdate ? DisconnectCause.NeedsUpdate : DisconnectCause.SessionRefused;
        }
        _attempt = null;
        State = ConnectionState.Disconnected;
        UserId = null;
        Rooms.Reset();
        attempt.Sender.Complete();
        _ = attempt.Hub.DisposeAsync();
        Log.LogInformation("Room-service connection ended: {Cause}", cause);
        Disconnected?.Invoke(cause);
    }

    private sealed class Attempt(HubConnection hub)
    {
        public HubConnection Hub { get; } = hub;
        public OrderedSender Sender { get; } = new();
        public volatile bool StopRequested;
        public volatile bool RefusedGreeting;
        public volatile bool NeedsUpdate;
    }
}
