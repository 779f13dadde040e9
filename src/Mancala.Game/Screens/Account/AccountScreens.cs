using Mancala.Game.Shell;
using Mancala.Game.Account;
using Mancala.Game.Ads;
using Mancala.Game.Analytics;
using Mancala.Game.Settings;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Screens.Account;

/// <summary>The account's screens as built into a game, for tests and the desktop host to reach.</summary>
public sealed record AccountScreens(
    UIRegisterManage Registration,
    UIPlayerProfileEditor Profile,
    UIProfileEditor ProfileEditor,
    UIGameResult Result,
    UICoinShop CoinShop,
    RateUsPopup RatePrompt,
    ScreenObject ExitDialog,
    ScreenObject AccountBar,
    HouseAdvertising Advertising)
{
    public const string PointerHintName = "PointerHint";

    /// <summary>
    /// Builds the game (<see cref="GameApp.Build"/>) and attaches the account to it, with the installation settings
    /// beside the program and analytics beside the preference file.
    /// </summary>
    public static GameApp BuildGame(Stage stage, int? seed = null)
    {
        GameApp app = GameApp.Build(stage, seed);
        InstallationSettings settings = InstallationSettingsLoader.Load(stage.Log);
        Attach(app, settings, AnalyticsFor(stage));
        return app;
    }

    /// <summary>
    /// Adds the account to a built game: the account bar on the home screen, the registration panel, profile,
    /// coins screen, the result screen in place of the plain one, the rate prompt, the exit dialog and the house
    /// advertisements; and hands their parts to the shell. Runs before the first frame, where the shell loads the record.
    /// </summary>
    public static AccountScreens Attach(GameApp app, InstallationSettings settings, IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(analytics);
        Stage stage = app.Stage;
        UIManager shell = app.Shell;
        float width = stage.Layout.DesignWidth, height = stage.Layout.DesignHeight;
        Sprite[] characters = [.. shell.characters];

        UIManager.randNames = [.. settings.randNames];
        shell.analytics = analytics;
        shell.CoinRules.SocialPageAddress = settings.SocialPageAddress;

        // Built bottom to top: each later part is drawn over the earlier ones. The advertisements' banner sits
        // right over the home and game screens, so every dialog and its dimmed layer cover it.
        HouseAdvertising ads = HouseAdOverlayFactory.Build(stage.Root, width, height);
        UIPlayerProfileEditor profile = ProfileScreenFactory.Build(stage.Root, width, height, characters, shell);
        UIProfileEditor editor = profile.Object.FindRequired(ProfileScreenFactory.EditorName).GetRequiredComponent<UIProfileEditor>();
        UICoinShop shop = DialogFactory.BuildCoinShop(stage.Root, width, height, shell.CoinRules, null, stage.Sprites);

        ScreenObject bar = BuildAccountBar(stage, shell, width, profile, shop);
        ScreenObject hint = UiKit.Label(shell.interfaceUI, PointerHintName, "Pick a strength to start playing", width / 2f, HomeScreen.PointerHintY, 900f, 50f,
            34f, AccountPalette.Gold).Object;
        shell.pointerAnim = hint;

        UIGameResult result = ResultScreenFactory.Build(stage.Root, width, height, stage.Sprites, new ShellPlayAgainHost(shell), null,
            rematchComputer: () =>
            {
                shell.ShowGameScreen();
                shell.PlayWithAIBot(app.Engine.gameDifficulty);
            },
            rematchTwoPeople: () =>
            {
                shell.ShowGameScreen();
                shell.PlayerWithAnotherPlayer();
            },
            goHome: shell.ShowHomeScreen);
        ScreenObject plain = shell.gameResult;
        shell.gameResult = result.Object;
        if (!ReferenceEquals(plain, result.Object)) plain.Destroy();

        UIRegisterManage registration = RegistrationPanelFactory.Build(stage.Root, width, height, characters, shell, analytics, null);
        registration.Object.Hide();
        shell.Account.View.registerPanel = registration.Object;

        RateUsPopup rate = DialogFactory.BuildRatePrompt(stage.Root, width, height, settings.StorePageAddress);
        ScreenObject exit = DialogFactory.BuildExitDialog(stage.Root, width, height, shell.ExitGame);
        shell.exitUI = exit;

        shell.advertising = ads;
        result.advertising = ads;
        registration.Object.FindDescendant("GuestForm")!.GetRequiredComponent<UIGuestManager>().advertising = ads;
        shop.advertising = ads;

        shell.backButton1 = editor.Object.FindDescendant("CancelButton")!.GetRequiredComponent<Button>();
        shell.backButton2 = profile.Object.FindDescendant("CloseButton")!.GetRequiredComponent<Button>();
        shell.dialogBackButtons.Add(shop.Object.FindDescendant("CloseButton")!.GetRequiredComponent<Button>());
        shell.dialogBackButtons.Add(rate.popup.FindDescendant("NotNowButton")!.GetRequiredComponent<Button>());

        shell.Account.BindView();
        return new AccountScreens(registration, profile, editor, result, shop, rate, exit, bar, ads);
    }

    /// <summary>Analytics beside the preference file, or none when preferences live in memory only.</summary>
    public static IAnalytics AnalyticsFor(Stage stage) =>
        stage.Services.Preferences is SqlitePreferenceStore { IsMemoryFallback: false } file && Path.GetDirectoryName(file.FilePath) is { Length: > 0 } folder
            ? new JsonLinesAnalytics(JsonLinesAnalytics.PathIn(folder), () => stage.Services.WallClock.LocalNow, stage.Log)
            : NullAnalytics.Instance;

    private static ScreenObject BuildAccountBar(Stage stage, UIManager shell, float width, UIPlayerProfileEditor profile, UICoinShop shop)
    {
        ScreenObject[] portraits = shell.charactersImages.Select(p => p.Object).ToArray();
        Picture first = shell.charactersImages[0];
        var centre = first.Object.AbsolutePosition;
        var actions = new AccountBarActions(
            FreeCoins: shell.PlusFreeCoins,
            Profile: () => OpenOverHome(shell, profile.Object),
            CoinShop: () => OpenOverHome(shell, shop.Object),
            SocialPageReward: shell.FacebookLikeMethod);
        ScreenObject bar = AccountBarFactory.Build(shell.interfaceUI, shell.Account.View, portraits, (centre.X, centre.Y, first.Size.X), width, stage.Sprites, actions);
        shell.wifi_connection = bar.FindRequired(AccountBarFactory.NoInternetName);
        ReturnHomeOnClose(shell, profile.Object.FindDescendant("CloseButton")!);
        ReturnHomeOnClose(shell, shop.Object.FindDescendant("CloseButton")!);
        return bar;
    }

    // A screen over the home screen takes the place of the play buttons, as the back key expects.
    private static void OpenOverHome(UIManager shell, ScreenObject screen)
    {
        shell.exitUI?.Hide();
        shell.playTypeBtnGrp.Hide();
        screen.Show();
    }

    private static void ReturnHomeOnClose(UIManager shell, ScreenObject closeButton) =>
        closeButton.GetRequiredComponent<Button>().OnClick(shell.playTypeBtnGrp.Show);
}
