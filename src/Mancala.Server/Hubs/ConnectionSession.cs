using Mancala.Server.Auth;

namespace Mancala.Server.Hubs;

/// <summary>What the server knows about one client connection; lives in the connection's items.</summary>
public sealed class ConnectionSession(string connectionId, string userId, string nickName, AuthenticatedUser? identity)
{
    private const string ItemKey = "mancala.session";
    private int _number;

    /// <summary>The SignalR connection id.</summary>
    public string ConnectionId { get; } = connectionId;

    /// <summary>The user id: the authenticated one, or one the server made for an anonymous match client.</summary>
    public string UserId { get; } = userId;

    /// <summary>The identity the connection's token vouched for, or null.</summary>
    public AuthenticatedUser? Identity { get; } = identity;

    /// <summary>The current nickname.</summary>
    public string NickName { get; set; } = nickName;

    /// <summary>The lobby (application and game version) after a greeting, else null.</summary>
    public string? Lobby { get; set; }

    /// <summary>The application id after a greeting, else null.</summary>
    public string? AppId { get; set; }

    /// <summary>The registry key of the room the connection is in, or null.</summary>
    public string? RoomKey { get; set; }

    /// <summary>The instance of the current room, or null.</summary>
    public string? RoomInstanceId { get; set; }

    /// <summary>The player number in the current room.</summary>
    public int Number
    {
        get => _number;
        set
        {
            _number = value;
            BoxedNumber = value;
        }
    }

    /// <summary><see cref="Number"/> boxed once per seat, for the argument list of every call relayed from this connection.</summary>
    public object BoxedNumber { get; private set; } = 0;

    /// <summary>This server's view of the current room (its own members there), or null; kept by <see cref="LocalPlacements"/>.</summary>
    public LocalRoom? LocalRoom { get; set; }

    /// <summary>Whether the current room is a two-player match room, whose moves the referee checks.</summary>
    public bool RoomIsRefereed { get; set; }

    /// <summary>The referee's view of this player, kept while its number and nickname stay (one less allocation per move).</summary>
    public Referee.MatchPlayer? RefereePlayer { get; set; }

    /// <summary>The referee's refusals of this connection's calls, logged once per interval.</summary>
    public RefusalCounter Refusals { get; } = new();

    /// <summary>Whether room-mates see user ids in the current room.</summary>
    public bool RoomPublishesUserIds { get; set; }

    /// <summary>Keeps a departure on disconnect from overlapping a request still being handled.</summary>
    public SemaphoreSlim Gate { get; } = new(1, 1);

    /// <summary>True once the client said hello.</summary>
    public bool HasGreeted => Lobby is not null || AppId is not null;

    /// <summary>Stores the session with its connection.</summary>
    public void Attach(IDictionary<object, object?> items) => items[ItemKey] = this;

    /// <summary>The session of a connection.</summary>
    public static ConnectionSession Of(IDictionary<object, object?> items) =>
        TryOf(items, out var session) ? session : throw new InvalidOperationException("connection has no session");

    /// <summary>The session of a connection, if it got one.</summary>
    public static bool TryOf(IDictionary<object, object?> items, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ConnectionSession? session)
    {
        session = items.TryGetValue(ItemKey, out var value) ? value as ConnectionSession : null;
        return session is not null;
    }
}
