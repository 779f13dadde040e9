using Mancala.Net.Hosting;
using Mancala.Net.Services;
using Mancala.Runtime;
using Mancala.Game.Social.Cloud;
using Mancala.Game.Social.Friends;
using Mancala.Game.Social.GameServices;
using Mancala.Game.Social.Push;
using Mancala.Game.Social.SignIn;
using Mancala.Game.Social.Updates;

namespace Mancala.Game.Social;

/// <summary>
/// The server-backed outside services of one game: one session (and one token) behind the sign-in, the friends,
/// the game services, the coin backup, the push messages and the update check.
/// </summary>
public sealed class SocialServices : IDisposable
{
    private SocialServices(ServerSession session, Uri server, RoomServerLocator? locator)
    {
        Session = session;
        ServerAddress = server;
        Locator = locator;
        SignIn = new ServerSocialSignIn(session, Prompt);
        Friends = new ServerFriendList(session);
        GameServicesClient = new ServerGameServicesClient(session);
        CloudBackup = new ServerCloudBackup(session);
        Push = new ServerPushMessages(session);
        UpdateCheck = new ServerUpdateCheck(session);
    }

    public ServerSession Session { get; }

    /// <summary>The server's address (services, presence and match connections).</summary>
    public Uri ServerAddress { get; }

    /// <summary>Starts the embedded server when nothing answers at a loopback address; null never starts one.</summary>
    public RoomServerLocator? Locator { get; }

    /// <summary>The sign-in panel, once the screens are built (<see cref="DeferredPrompt.Panel"/>).</summary>
    public DeferredPrompt Prompt { get; } = new();

    public ServerSocialSignIn SignIn { get; }

    public ServerFriendList Friends { get; }

    public ServerGameServicesClient GameServicesClient { get; }

    public ServerCloudBackup CloudBackup { get; }

    public ServerPushMessages Push { get; }

    public ServerUpdateCheck UpdateCheck { get; }

    /// <summary>Services of the server at <paramref name="server"/>, handing completions to <paramref name="stage"/>'s main thread.</summary>
    public static SocialServices Create(Stage stage, Uri server) => Create(stage, server, null);

    /// <summary>
    /// Services of the server at <paramref name="server"/>; with a <paramref name="locator"/> each call first makes
    /// sure a server answers there (the game may host it itself), as the match connections do.
    /// </summary>
    public static SocialServices Create(Stage stage, Uri server, RoomServerLocator? locator)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var client = locator is null
            ? new ServicesClient(server)
            : new ServicesClient(server, new HttpClient(new LocatingHttpHandler(locator, server)) { Timeout = Timeout.InfiniteTimeSpan });
        return new(new ServerSession(client, stage.Services.Preferences, stage.MainThread, stage.Services.Log), server, locator);
    }

    /// <summary><paramref name="services"/> with these in place of its social, cloud and game-service members.</summary>
    public Services.GameServices ApplyTo(Services.GameServices services) => services with
    {
        SignIn = SignIn,
        Friends = Friends,
        GameServicesClient = GameServicesClient,
        CloudBackup = CloudBackup,
        Push = Push,
        UpdateCheck = UpdateCheck,
        Social = this,
    };

    public void Dispose()
    {
        Push.Dispose();
        Session.Client.Dispose();
    }
}
