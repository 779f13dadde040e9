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

    /// <summary>The signed-in player's session token, or null while signed out: a match connection made with one carries that identity as its user id.</summary>
    public Func<string?>? SessionToken { get; set; }

    /// <inheritdoc/>
    public IMatchConnection? CreateMatchConnection() => new MatchConnection(SessionToken is { } token ? Signed(token) : settings, locator) { GameVersion = NetworkingManager.GameVersion };

    private RoomServiceSettings Signed(Func<string?> token) => new()
    {
        ServerAddress = settings.ServerAddress,
        AppId = settings.AppId,
        GameVersion = settings.GameVersion,
        ServerTimeout = settings.ServerTimeout,
        KeepAliveInterval = settings.KeepAliveInterval,
        AccessTokenProvider = () => Task.FromResult(token()),
    };
}
