namespace Mancala.Net.Client;

/// <summary>Where a connection stands, as the game's main thread last saw it.</summary>
public enum ConnectionState
{
    /// <summary>Not connected; a connect may start.</summary>
    Disconnected,

    /// <summary>A connect is under way.</summary>
    Connecting,

    /// <summary>Connected and greeted: room operations are accepted.</summary>
    ConnectedAndReady,

    /// <summary>A disconnect was asked for and is under way.</summary>
    Disconnecting,
}
