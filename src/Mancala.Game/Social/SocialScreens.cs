using Mancala.Game.Account;
using Mancala.Net.Client;
using Mancala.Runtime;
using Mancala.Game.Social.Cloud;
using Mancala.Game.Social.Friends;
using Mancala.Game.Social.GameServices;
using Mancala.Game.Social.Presence;
using Mancala.Game.Social.Push;
using Mancala.Game.Social.SignIn;

namespace Mancala.Game.Social;

/// <summary>
/// The social side of one game, built and wired in one place: the screens (sign-in panel, friends list,
/// challenge window, leaderboard, achievements, push note) under a parent, and the managers (presence,
/// cloud bridge, social sign-in) on the main object, all talking through <see cref="SocialServices"/>.
/// The shell hands in its side as <see cref="IChallengeHost"/>, <see cref="ISocialProfileHost"/> and the friends
/// list's <see cref="IFriendsListHost"/> (whose challenge is the engine's <c>PlayGameWithFaceBook</c>, which stores
/// the table and the friend's id and then sends the play request through <see cref="Presence"/>).
/// </summary>
public sealed class SocialScreens
{
    public const string PushNoteName = "PushNote";

    private SocialScreens()
    {
    }

    public SignInPanel SignInPanel { get; private init; } = null!;
    public UIFaceBookPlay FriendsList { get; private init; } = null!;
    public UIChallengeManager ChallengeWindow { get; private init; } = null!;
    public LeaderboardScreen Leaderboard { get; private init; } = null!;
    public AchievementsScreen Achievements { get; private init; } = null!;
    public PushBanner PushNote { get; private init; } = null!;
    public NetworkGlobalManager Presence { get; private init; } = null!;
    public ParseManager CloudBridge { get; private init; } = null!;
    public UIFaceBookManager SocialManager { get; private init; } = null!;

    /// <param name="screens">Where the screens hang (over the game's own screens).</param>
    /// <param name="main">The main object the managers sit on.</param>
    /// <param name="services">The server-backed services.</param>
    /// <param name="host">The shell, engine and match connection side of a challenge.</param>
    /// <param name="appId">The room service's application id (the presence room is per application).</param>
    /// <param name="serverAddress">The room server's address.</param>
    public static SocialScreens Build(ScreenObject screens, ScreenObject main, SocialServices services, IChallengeHost host,
        string appId, Uri serverAddress, float designWidth, float designHeight, Action? acceptChallenge = null)
    {
        var presence = main.AddComponent<NetworkGlobalManager>();
        presence.Host = host;
        presence.ConnectionFactory = () => new PresenceConnection(new RoomServiceSettings
        {
            ServerAddress = serverAddress.ToString(),
            AppId = appId,
            AccessTokenProvider = () => Task.FromResult(services.Session.Client.SessionToken),
        }, services.Locator);
        var cloudBridge = main.AddComponent<ParseManager>();
        cloudBridge.Backup = services.CloudBackup;
        cloudBridge.Installations = services.CloudBackup;

        var friends = FriendsListFactory.Build(screens, designWidth, designHeight);

        var challenge = ChallengeWindowFactory.Build(screens, designWidth, designHeight,
            accept: acceptChallenge ?? (() =>
            {
                ShowChallengeLoading(screens);
                presence.SendAcceptChallenge(true);
            }),
            reject: presence.RejectChallenge);

        var signIn = SignInPanelFactory.Build(screens, designWidth, designHeight);
        services.Prompt.Panel = signIn;
        var leaderboard = GameServiceScreensFactory.BuildLeaderboard(screens, designWidth, designHeight);
        var achievements = GameServiceScreensFactory.BuildAchievements(screens, designWidth, designHeight);
        services.GameServicesClient.LeaderboardRequested += () =>
        {
            leaderboard.ShowLoading();
            services.GameServicesClient.FetchLeaderboard(leaderboard.Board, leaderboard.ShowBoard);
        };
        leaderboard.BoardChosen += board => services.GameServicesClient.FetchLeaderboard(board, answer =>
        {
            // A late answer for the tab left meanwhile is not shown under the other tab's title.
            if (leaderboard.Board == board)
            {
                leaderboard.ShowBoard(answer);
            }
        });
        services.GameServicesClient.AchievementsRequested += () =>
            services.GameServicesClient.FetchAchievements(achievements.ShowAchievements);

        var note = BuildPushNote(screens, designWidth);
        services.Push.MessageReceived += note.Show;

        var socialManager = main.AddComponent<UIFaceBookManager>();
        socialManager.SignIn = services.SignIn;
        socialManager.Friends = services.Friends;
        socialManager.Presence = presence;
        socialManager.CloudBridge = cloudBridge;
        socialManager.facebookPlay = friends;
        var requests = new SocialFriendRequests(services, socialManager);
        socialManager.FriendRequests = requests;
        friends.Requests = requests;
        return new SocialScreens
        {
            SignInPanel = signIn,
            FriendsList = friends,
            ChallengeWindow = challenge,
            Leaderboard = leaderboard,
            Achievements = achievements,
            PushNote = note,
            Presence = presence,
            CloudBridge = cloudBridge,
            SocialManager = socialManager,
        };
    }

    private static void ShowChallengeLoading(ScreenObject screens) =>
        screens.FindChild(ChallengeWindowFactory.WindowName)?.FindDescendant(UIChallengeManager.LoadingAnimationName)?.Show();

    private static PushBanner BuildPushNote(ScreenObject screens, float designWidth)
    {
        var root = screens.CreateChild(PushNoteName);
        UiKit.Panel(root, "Back", designWidth / 2f, 70f, 1100f, 90f, AccountPalette.Card, 20f, 3f, AccountPalette.CardBorder);
        var note = root.AddComponent<PushBanner>();
        note.text = UiKit.Label(root, "Text", "", designWidth / 2f, 70f, 1060f, 80f, 38f);
        root.Hide();
        return note;
    }
}
