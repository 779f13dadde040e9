using Mancala.Net.Contracts;

namespace Mancala.Net.Client;

/// <summary>The stored connection settings of a room-service connection.</summary>
public sealed class RoomServiceSettings
{
    /// <summary>The default server address: a server on this machine, started inside the game when none answers.</summary>
    public const string DefaultServerAddress = ServerDefaults.Address;

    /// <summary>The room server's address, as http://host:port.</summary>
    public string ServerAddress { get; init; } = DefaultServerAddress;

    /// <summary>The application id; only clients of the same application meet.</summary>
    public required string AppId { get; init; }

    /// <summary>The game version announced on connect; only clients of the same version meet by random joining.</summary>
    public string GameVersion { get; init; } = "1.0";

    /// <summary>Gives the bearer token sent on connect, or null to connect without one. The presence connection needs one.</summary>
    public Func<Task<string?>>? AccessTokenProvider { get; init; }

    /// <summary>How long the client waits for any message from the server before it counts the connection as lost.</summary>
    public TimeSpan ServerTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How often the client pings a quiet server.</summary>
    public TimeSpan KeepAliveInterval { get; init; } = TimeSpan.FromSeconds(5);
}
