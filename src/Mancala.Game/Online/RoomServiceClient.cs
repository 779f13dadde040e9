using Mancala.Game.Services;
using Mancala.Net.Client;
using Mancala.Net.Hosting;

namespace Mancala.Game.Online;

/// <summary>The room service at an address: match connections announce the game's version, and the locator starts the embedded server when the address is the default one and nothing answers.</summary>
/// <param name="settings">The server address and application id.</param>
/// <param name="locator">Shared by the game's connections; null never starts an embedded server.</param>
public sealed class RoomServiceClient(RoomServiceSettings settings, RoomServerLocator? locator = null) : IRoomClient
{
    /// <inheritdoc/>
    public bool IsAvailable => true;

    /// <inheritdoc/>
    public MatchConnection? CreateMatchConnection() => new(settings, locator) { GameVersion = NetworkingManager.GameVersion };
}
