using Mancala.Net.Contracts;
using Mancala.Server.Accounts;

namespace Mancala.Server;

/// <summary>The room server's settings (configuration section "RoomServer").</summary>
public sealed class RoomServerSettings
{
    /// <summary>The configuration section the settings are read from.</summary>
    public const string SectionName = "RoomServer";

    /// <summary>The address to listen on, as http://host:port; port 0 picks a free port.</summary>
    public string Address { get; set; } = ServerDefaults.Address;

    /// <summary>Redis configuration (host:port and options); when set, servers share rooms and room messages through it.</summary>
    public string? Redis { get; set; }

    /// <summary>Prefix of every Redis key and channel, so several deployments can share one Redis.</summary>
    public string RedisKeyPrefix { get; set; } = "mancala:";

    /// <summary>
    /// Base64 key (at least 32 bytes) that signs session tokens; servers that share players must share it. Without
    /// it a server with a data folder makes one and keeps it there, and one without keeps a fresh one in memory.
    /// </summary>
    public string? TokenSigningKey { get; set; }

    /// <summary>Folder for the server's own files (the SQLite store, a generated signing key); null keeps them in memory.</summary>
    public string? DataFolder { get; set; }

    /// <summary>PostgreSQL connection string; when set, accounts and scores live there instead of in SQLite.</summary>
    public string? Postgres { get; set; }

    /// <summary>Key that the operator's requests (update records, push messages) carry; without it they are off.</summary>
    public string? AdminKey { get; set; }

    /// <summary>Sign-up, sign-in and session token settings.</summary>
    public AccountSettings Accounts { get; set; } = new();

    /// <summary>Per client address limits on sign-ins, sign-ups and friend requests.</summary>
    public RateLimitSettings RateLimits { get; set; } = new();

    /// <summary>
    /// Addresses (10.0.0.2) or networks (10.0.0.0/8) of the reverse proxies in front of the server, whose
    /// X-Forwarded-For, -Proto and -Host headers give the client's address and the public scheme and host; empty
    /// trusts no such header.
    /// </summary>
    public string[] ForwardedProxies { get; set; } = [];

    /// <summary>The address players reach the server at (https://rooms.example.org), for the addresses it hands out; empty takes each request's own.</summary>
    public string? PublicAddress { get; set; }

    /// <summary>Requests a connection may make per second, on average.</summary>
    public double CallsPerSecond { get; set; } = 30;

    /// <summary>Requests a connection may make at once after a quiet spell.</summary>
    public int CallBurst { get; set; } = 60;

    /// <summary>Seconds between keep-alive pings to clients.</summary>
    public int KeepAliveSeconds { get; set; } = 5;

    /// <summary>
    /// Seconds of silence after which a client counts as gone: twice the 15-second keep-alive that standard
    /// SignalR clients use unless told otherwise, so a quiet but healthy client is never cut off.
    /// </summary>
    public int ClientTimeoutSeconds { get; set; } = 30;

    /// <summary>Seconds between this server's heartbeats in a shared registry.</summary>
    public int HeartbeatSeconds { get; set; } = 5;

    /// <summary>Seconds without a heartbeat after which another server removes this one's players.</summary>
    public int ServerLifetimeSeconds { get; set; } = 30;

    /// <summary>Seconds a stopping server waits for its match rooms to empty before it closes its connections; 0 stops at once.</summary>
    public int DrainSeconds { get; set; } = 20;

    /// <summary>Seconds a starting server keeps trying to reach Redis (with growing pauses) before it gives up.</summary>
    public int RedisStartSeconds { get; set; } = 30;

    /// <summary>
    /// Redis connections that carry room messages to the other servers, besides the registry's own. Each
    /// connection reads its traffic in one loop; a server relaying tens of thousands of calls a second needs several.
    /// </summary>
    public int RelayConnections { get; set; } = 4;

    /// <summary>Milliseconds a Redis command may take before it counts as failed.</summary>
    public int RedisTimeoutMilliseconds { get; set; } = 5000;

    /// <summary>Shortest time between two log lines about one connection's dropped requests.</summary>
    public TimeSpan FloodReportInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Whether the server referees its two-player match rooms: moves checked, matches recorded. Off relays every call unread.</summary>
    public bool Referee { get; set; } = true;

    /// <summary>The stand-alone server's data folder when none is set: "Mancala/server" in the user's local data folder.</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Mancala", "server");

    /// <summary>
    /// Player limits of the presence rooms the server knows, by room name; the limit a client asks for
    /// applies only to rooms not listed here.
    /// </summary>
    public Dictionary<string, int> PresenceRoomLimits { get; set; } = new(StringComparer.Ordinal) { [GlobalPresenceRoom] = GlobalPresenceRoomPlayers };

    /// <summary>The shared presence room every signed-in player joins.</summary>
    public const string GlobalPresenceRoom = "globalRoom";

    /// <summary>The player limit of <see cref="GlobalPresenceRoom"/>.</summary>
    public const int GlobalPresenceRoomPlayers = 100;

    /// <summary>True when a Redis address is set.</summary>
    public bool UsesRedis => !string.IsNullOrWhiteSpace(Redis);
}
