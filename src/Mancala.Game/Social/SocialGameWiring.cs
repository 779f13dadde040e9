using Mancala.Game.Records;
using Mancala.Game.Account;
using Mancala.Game.Social.GameServices;
using Mancala.Game.Online;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Game.Social.Cloud;
using Mancala.Game.Social.Friends;
using Mancala.Game.Social.SignIn;
using Mancala.Game.Social.Updates;

namespace Mancala.Game.Social;

/// <summary>
/// Hooks the social layer into a built game: the screens and managers of <see cref="SocialScreens"/>, the shell's
/// and the engine's side of a challenge, the sign-in at start and from the registration panel and the settings,
/// the coin backup on every save of the record, push messages after each sign-in, the match connection's identity
/// and the update check at start.
/// </summary>
public static class SocialGameWiring
{
    /// <summary>The witnessed matches the matches screen reads: the server's largest page.</summary>
    public const int WitnessedPage = 100;

    /// <summary>Builds the social screens over the game's screens and connects them to <paramref name="app"/>.</summary>
    public static SocialScreens Attach(GameApp app, SocialServices social)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(social);
        Stage stage = app.Stage;
        UIManager shell = app.Shell;
        float width = stage.Layout.DesignWidth, height = stage.Layout.DesignHeight;

        var screens = SocialScreens.Build(stage.Root, app.Main, social, new ShellChallengeHost(shell),
            app.Settings.Installation.RoomServiceAppId, social.ServerAddress, width, height, acceptChallenge: shell.AcceptChallenge);
        shell.AttachSocial(screens);

        WireFriendsList(app, screens);
        WireSignIn(app, screens, social);
        WireCloudBridge(shell, screens.CloudBridge);

        // The match connection carries the signed-in identity, so a match request can be checked against it.
        if (app.Services.RoomClient is RoomServiceClient rooms) rooms.SessionToken = () => social.Session.Client.SessionToken;
        app.Networking.MatchRequestReceived += request =>
        {
            screens.SocialManager.chPlayerName = request.UserId;
            shell.ShowChallengeWindow(request.UserId);
        };

        app.Online.RoomCode.Object.FindDescendant(RoomCodeScreenFactory.FriendsButtonName)?.Show();
        BuildUpdateCheck(app, social);
        // Matches played on any machine, as the server witnessed them, join the kept ones for a signed-in player.
        app.Records.List.FetchWitnessed = show =>
        {
            if (social.Session.HasToken)
            {
                social.GameServicesClient.FetchMatches(WitnessedPage, page =>
                {
                    if (page is not null)
                    {
                        show([.. page.Data.Select(WitnessedMatches.ToRecord).OfType<MatchRecord>()]);
                    }
                });
            }
        };
        // The rating before each online match, and on its result the change the server made to it.
        var change = new RatingChange();
        app.Networking.OnlineMatchStarting += () =>
        {
            if (social.Session.HasToken)
            {
                social.GameServicesClient.FetchRating(rating =>
                {
                    if (rating is not null) change.Remember(rating);
                });
            }
        };
        UIGameResult result = app.Screens.Result;
        TimedTask? asking = null;
        result.fetchRatingChange = show =>
        {
            asking?.Stop();
            asking = social.Session.HasToken && change.Known is not null ? result.StartTask(change.ShowOnceRated(social.GameServicesClient.FetchRating, show)) : null;
        };
        // The rating is the server's: read each time the profile opens, only with a session.
        app.Screens.Profile.fetchRating = show =>
        {
            if (social.Session.HasToken)
            {
                social.GameServicesClient.FetchRating(rating => show(rating is null ? UIPlayerProfileEditor.NoRatingText : RatingText.Of(rating)));
            }
        };
        return screens;
    }

    private static void WireFriendsList(GameApp app, SocialScreens screens)
    {
        UIManager shell = app.Shell;
        UIFaceBookPlay friends = screens.FriendsList;
        UIFaceBookManager manager = screens.SocialManager;
        friends.Host = new ShellFriendsListHost(shell, manager);
        friends.AndroidStoreAddress = friends.IosStoreAddress = app.Settings.Installation.StorePageAddress;
        friends.Object.FindDescendant("CloseButton")?.GetComponent<Runtime.Widgets.Button>()?.OnClick(shell.ShowHomeScreen);
    }

    private static void WireSignIn(GameApp app, SocialScreens screens, SocialServices social)
    {
        UIManager shell = app.Shell;
        UIFaceBookManager manager = screens.SocialManager;
        var registration = app.Screens.Registration;
        manager.Host = new ShellSocialProfileHost(shell, registration, social.Push);

        registration.startFirstSocialSignIn = () =>
        {
            manager.isFirstLogin = true;
            manager.FaceBookLogin();
        };
        // A record signed in with the social network resumes at start from the stored session token.
        shell.Account.StartSocialSignIn = () =>
        {
            manager.isFirstLogin = false;
            manager.FaceBookLogin();
        };
    }

    private static void WireCloudBridge(UIManager shell, ParseManager bridge)
    {
        bridge.Record = new ShellCoinRecord(shell);
        shell.Account.BackupCoins = _ => bridge.SaveCoinToServer();
    }

    private static void BuildUpdateCheck(GameApp app, SocialServices social)
    {
        var script = app.Main.AddComponent<ForceUpdateScript>();
        script.Check = social.UpdateCheck;
        script.AppVersion = NetworkingManager.GameVersion;
        app.Networking.UpdateNeeded += script.ShowUpdateNeeded;
        string store = app.Settings.Installation.StorePageAddress;
        UpdateDialogFactory.Build(app.Stage.Root, app.Stage.Layout.DesignWidth, app.Stage.Layout.DesignHeight, script,
            openStorePage: () => app.Stage.Services.OpenInBrowser(store), exit: app.Shell.ExitGame, words: app.Frontend.Words);
    }
}
