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
        shell.Social = screens;
        shell.challengeWindow = screens.ChallengeWindow.Object;
        shell.OpenCoinShop = () => app.Screens.CoinShop.Object.Show();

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
        return screens;
    }

    private static void WireFriendsList(GameApp app, SocialScreens screens)
    {
        UIManager shell = app.Shell;
        UIFaceBookPlay friends = screens.FriendsList;
        UIFaceBookManager manager = screens.SocialManager;
        friends.Coins = () => shell.playerInfo.coins;
        friends.OpenCoinShop = shell.OpenCoinShop!;
        friends.SetOpponentPicture = shell.SetOpponentPicture;
        friends.AndroidStoreAddress = friends.IosStoreAddress = app.Settings.Installation.StorePageAddress;
        friends.Opened = () =>
        {
            manager.isFirstLogin = false;
            manager.FaceBookLogin();
        };
        friends.Challenge = (id, name, table) =>
        {
            shell.SetOpponentName(name);
            app.Engine.PlayGameWithFaceBook(table, id);
        };
        friends.Object.FindDescendant("CloseButton")?.GetComponent<Runtime.Widgets.Button>()?.OnClick(shell.ShowHomeScreen);
    }

    private static void WireSignIn(GameApp app, SocialScreens screens, SocialServices social)
    {
        UIManager shell = app.Shell;
        UIFaceBookManager manager = screens.SocialManager;
        var registration = app.Screens.Registration;
        manager.ReturnOnFBCancel = () =>
        {
            // A cancelled first sign-in leaves the registration panel open.
            if (registration.Object.Shown) registration.loadingAnim?.Hide();
            else shell.ShowHomeScreen();
        };
        manager.RegisterWithFaceBook = name =>
        {
            registration.socialProfileName = () => name;
            registration.RegisterWithFaceBook();
        };
        manager.ShowProfilePicture = picture =>
        {
            if (shell.Account.View.characterImage_facebook?.GetComponent<Runtime.Widgets.Picture>() is { } slot) slot.Sprite = picture;
            shell.Account.View.ShowSocialPicture();
        };
        manager.SetNormalCharacterImage = shell.SetNormalCharacterImage;
        manager.GameServicesSignOut = shell.SocialSignedOut;
        manager.SetOpponentPicture = picture => shell.opponentImage.Sprite = picture;
        manager.SignedIn = social.Push.Register;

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
        bridge.GetCoins = () => shell.playerInfo.coins;
        bridge.SetCoins = coins => shell.playerInfo.coins = coins;
        bridge.SaveRecord = () =>
        {
            shell.SavePlayerInfo();
            shell.Account.InitUIPlayerInfo();
        };
        shell.Account.BackupCoins = _ => bridge.SaveCoinToServer();
    }

    private static void BuildUpdateCheck(GameApp app, SocialServices social)
    {
        var script = app.Main.AddComponent<ForceUpdateScript>();
        script.Check = social.UpdateCheck;
        script.AppVersion = NetworkingManager.GameVersion;
        string store = app.Settings.Installation.StorePageAddress;
        UpdateDialogFactory.Build(app.Stage.Root, app.Stage.Layout.DesignWidth, app.Stage.Layout.DesignHeight, script,
            openStorePage: () => app.Stage.Services.OpenInBrowser(store), exit: app.Shell.ExitGame, words: app.Frontend.Words);
    }
}
