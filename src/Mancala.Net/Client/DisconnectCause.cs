namespace Mancala.Net.Client;

/// <summary>Why a connection ended.</summary>
public enum DisconnectCause
{
    /// <summary>The game asked to disconnect.</summary>
    DisconnectByClient,

    /// <summary>No server answered at the address.</summary>
    ServerUnreachable,

    /// <summary>The server did not accept the access token.</summary>
    Unauthorized,

    /// <summary>The server refused the session (bad application id, game version or nickname).</summary>
    SessionRefused,

    /// <summary>The server does not speak this build's protocol version: the game needs an update.</summary>
    NeedsUpdate,

    /// <summary>The connection broke: a network fault or a server that went silent.</summary>
    ConnectionLost,

    /// <summary>The server closed the connection.</summary>
    ServerClosed,
}
