using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using Mancala.Game.Account;
using Mancala.Game.Ads;
using Mancala.Game.Online.Chat;
using Mancala.Game.Localization.Language;
using Mancala.Game.Online;
using Mancala.Game.Records.Screens;
using Mancala.Game.Services;
using Mancala.Game.Settings;
using Mancala.Game.Shell;
using Mancala.Game.Shell.GameServices;
using Mancala.Game.Social;
using Mancala.Game.Social.SignIn;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;
using Mancala.Game.MatchEngine;

namespace Mancala.Game;

/// <summary>
/// The composition root: builds the whole game on a <see cref="Stage"/>: the main object "Engine" with the
/// shell, the engine and the match connection, the home screen with the account bar, the game screen with the
/// six table views, the result screen, the advertisements and the account's dialogs. The desktop host and the
/// tests run the same build; tests hand in doubles through the stage's <see cref="Runtime.Services.AppServices"/>
/// and through <see cref="GameServices"/>.
/// </summary>
public sealed class GameApp
{
    /// <summary>Name of the main object that carries the shell, the engine and the match connection.</summary>
    public const string MainObjectName = "Engine";

    private GameApp(Stage stage, ScreenObject main, GameServices services, GameSettings settings)
    {
        Stage = stage;
        Main = main;
        Services = services;
        Settings = settings;
        Shell = main.GetRequiredComponent<UIManager>();
        Engine = main.GetRequiredComponent<Engine>();
        Networking = main.GetRequiredComponent<NetworkingManager>();
    }

    /// <summary>The stage the game runs on.</summary>
    public Stage Stage { get; }

    /// <summary>The main object "Engine".</summary>
    public ScreenObject Main { get; }

    /// <summary>What the game talks to.</summary>
    public GameServices Services { get; }

    /// <summary>What the game was set up with.</summary>
    public GameSettings Settings { get; }

    /// <summary>The words of every label, in the current language.</summary>
    public StringCatalogue Texts => (StringCatalogue)Stage.Texts!;

    /// <summary>The app shell.</summary>
    public UIManager Shell { get; }

    /// <summary>The match engine.</summary>
    public Engine Engine { get; }

    /// <summary>The match connection.</summary>
    public NetworkingManager Networking { get; }

    /// <summary>The switches, tutorial, settings and language screens and the in-match panels.</summary>
    public FrontendParts Frontend { get; private set; } = null!;

    /// <summary>The online screens: table selection, room code, connection-lost icon.</summary>
    public OnlineScreens Online { get; private set; } = null!;

    /// <summary>The account's screens and dialogs.</summary>
    public AccountScreens Screens { get; private set; } = null!;

    /// <summary>The social screens and managers, or null in a build without the social services.</summary>
    public SocialScreens? Social { get; private set; }

    /// <summary>The matches screen and the replay viewer.</summary>
    public RecordsScreens Records { get; private set; } = null!;

    /// <summary>
    /// Builds the game on <paramref name="stage"/> and shows the home screen. The player record is loaded in the
    /// first frame, when the shell starts. Nothing here touches process-wide state, so several games can be built
    /// in one process, each on its own stage.
    /// </summary>
    public static GameApp Build(Stage stage, GameServices services, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(settings);

        ShellSprites.Register(stage.Sprites);
        // The words of every label, in the language the player chose ("LState"; English when unset).
        var texts = StringCatalogue.BuiltIn();
        texts.Language = LanguageState.Read(stage.Services.Preferences);
        stage.Texts = texts;

        // The main object comes first, so the shell and the engine step before the screens in every frame.
        ScreenObject main = stage.Root.CreateChild(MainObjectName);
        UIManager shell = main.AddComponent(new UIManager());
        Engine engine = main.AddComponent(new Engine());
        main.AddComponent(new NetworkingManager { RoomClient = services.RoomClient });
        if (settings.Seed is int fixedSeed) engine.Randomness = new Random(fixedSeed);
        engine.Thinking = services.ComputerThinking;

        HomeScreenParts home = HomeScreen.Build(stage.Root, stage.Sprites, shell);
        GameScreenParts game = GameScreen.Build(stage.Root, stage, shell, engine, settings.Seed is int viewSeed ? table => new Random(viewSeed + table + 1) : null);

        var online = OnlineScreens.Build(stage, shell, home.Root, settings.Installation.StorePageAddress);

        var app = new GameApp(stage, main, services, settings);
        app.Screens = BuildAccountScreens(app, home, out AccountShellParts account);
        // The one place the shell gets its screens; what is built after this reads them from the shell.
        shell.Attach(home, game, online.ShellParts, account,
            new ShellServices(app.Screens.Advertising, services.Analytics, settings.Installation.randNames, settings.Installation.SocialPageAddress));
        app.Records = RecordsScreens.Build(app);
        app.Online = online;
        // Short of coins for a table: the coins screen opens over the table screen.
        online.Tables.shopButton?.OnClick(() => app.Screens.CoinShop.Object.Show());
        // With the social layer, the settings screen signs in through its manager (presence, coin restore, push).
        ISocialSignIn signIn = services.Social is null ? services.SignIn : new ManagedSocialSignIn(() => shell.FaceBook, services.SignIn);
        app.Frontend = FrontendBuild.Build(stage, shell, engine, app.Screens, texts, settings.Installation.PrivacyAddress, signIn, new EngineChatLink(engine));
        if (services.Social is { } social) app.Social = SocialGameWiring.Attach(app, social);
        GameServicesWiring.Attach(app);
        shell.ShowHomeScreen();
        return app;
    }

    // Built bottom to top: each later part is drawn over the earlier ones. The advertisements' banner sits right
    // over the home and game screens, so every dialog and its dimmed layer cover it.
    private static AccountScreens BuildAccountScreens(GameApp app, HomeScreenParts home, out AccountShellParts shellParts)
    {
        Stage stage = app.Stage;
        UIManager shell = app.Shell;
        float width = stage.Layout.DesignWidth, height = stage.Layout.DesignHeight;
        Sprite[] characters = [.. home.Characters];

        IAdvertising ads = app.Services.Advertising(stage, app.Services);
        ProfileScreen profileScreen = ProfileScreenFactory.Build(stage.Root, width, height, characters, shell);
        UIPlayerProfileEditor profile = profileScreen.Profile;
        UICoinShop shop = DialogFactory.BuildCoinShop(stage.Root, width, height, shell.CoinRules, ads, stage.Sprites);

        AccountBar bar = BuildAccountBar(stage, shell, home, width, profileScreen, shop);
        ScreenObject hint = UiKit.Label(home.Root, AccountScreens.PointerHintName, UiText.Of(TextKeys.HomePointerHint), width / 2f,
            HomeScreen.PointerHintY, 900f, 50f, 34f, AccountPalette.Gold).Object;

        UIGameResult result = ResultScreenFactory.Build(stage.Root, width, height, stage.Sprites, new ShellPlayAgainHost(shell), ads,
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

        UIRegisterManage registration = RegistrationPanelFactory.Build(stage.Root, width, height, characters, shell, app.Services.Analytics, ads);
        registration.Object.Hide();
        shell.Account.View.registerPanel = registration.Object;

        RateUsPopup rate = DialogFactory.BuildRatePrompt(stage.Root, width, height, app.Settings.Installation.StorePageAddress);
        ScreenObject exit = DialogFactory.BuildExitDialog(stage.Root, width, height, shell.ExitGame);

        shell.Account.BindView();
        shellParts = new AccountShellParts(hint, result.Object, exit, bar.NoInternet, profileScreen.CancelButton, profileScreen.CloseButton, shop.Object);
        return new AccountScreens(registration, profile, profileScreen.Editor, result, shop, rate, exit, bar.Root, ads);
    }

    private static AccountBar BuildAccountBar(Stage stage, UIManager shell, HomeScreenParts home, float width, ProfileScreen profile, UICoinShop shop)
    {
        ScreenObject[] portraits = home.CharacterPictures.Select(p => p.Object).ToArray();
        Picture first = home.CharacterPictures[0];
        var centre = first.Object.AbsolutePosition;
        var actions = new AccountBarActions(
            FreeCoins: shell.PlusFreeCoins,
            Profile: () => OpenOverHome(shell, profile.Profile.Object),
            CoinShop: () => OpenOverHome(shell, shop.Object),
            SocialPageReward: shell.FacebookLikeMethod);
        AccountBar bar = AccountBarFactory.Build(home.Root, shell.Account.View, portraits, (centre.X, centre.Y, first.Size.X), width, stage.Sprites, actions);
        if (shell.Account.View.playerName?.GetComponent<Label>() is { } name) UIProfileUpdate.Follow(name, shell);
        ReturnHomeOnClose(home.PlayTypeButtons, profile.CloseButton);
        ReturnHomeOnClose(home.PlayTypeButtons, shop.closeButton);
        return bar;
    }

    // A screen over the home screen takes the place of the play buttons, as the back key expects.
    private static void OpenOverHome(UIManager shell, ScreenObject screen)
    {
        shell.exitUI?.Hide();
        shell.playTypeBtnGrp.Hide();
        screen.Show();
    }

    private static void ReturnHomeOnClose(ScreenObject playButtons, Button closeButton) => closeButton.OnClick(playButtons.Show);
}
