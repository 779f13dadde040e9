using Mancala.Net.Client;

namespace Mancala.Game.Services;

/// <summary>The game's way to the room service: a new match connection when online play is on.</summary>
public interface IRoomClient
{
    /// <summary>False when this build or installation plays offline only.</summary>
    bool IsAvailable { get; }

    /// <summary>A new, unconnected match connection, or null when <see cref="IsAvailable"/> is false.</summary>
    IMatchConnection? CreateMatchConnection();
}
