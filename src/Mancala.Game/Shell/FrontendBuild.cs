/*
 * Assembles the menus, chat panels and sounds around screens that already exist: Build reads the
 * shell's game, home, chat and emotion objects, so those must be in place first. It makes the
 * device object, which carries the sounds, then the tutorial, settings and names screens, then
 * ties the running match to the hints, turn texts and result screen. The parts reach each other
 * mostly through delegates that look up their target when called, which lets screens that refer to
 * one another be built in sequence. Click sounds are wired last, and the finished pieces return as
 * one FrontendParts record. The two audio clips are the state shared between builds.
 */
using System.Numerics;
using Mancala.Game.Online.Chat;
using Mancala.Game.MatchEngine;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Localization.Binders;
using Mancala.Game.Account;
using Mancala.Game.Services;
using Mancala.Game.Localization.Language;
using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.Settings;
using Mancala.Game.Settings.Sound;
using Mancala.Game.Tutorial;
using Mancala.Game.Shell.TwoPeople;
using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>
/// Adds the front end to a built game: "DecideDeviceType" with the music and the click, the home screen's
/// "HowToPlayButton" and "SettingsButton", the tutorial, settings and language screens over everything, and the
/// chat and emotion panels in the game screen's "Chat" and "Emotion".
/// </summary>
public static class FrontendBuild
{
    public const string DeviceObjectName = "DecideDeviceType";
    public const string PhoneLayoutName = "Phone";
    public const string TabletLayoutName = "Ipad";
    public const string MusicName = "Music";
    public const string HomeButtonsName = "FrontendButtons";
    public const string HowToPlayButtonName = "HowToPlayButton";
    public const string SettingsButtonName = "SettingsButton";

    private const float MusicVolume = 0.45f;
    /// <summary>
    /// Home button positions are centres in the 1920 by 1080 design space. With a width of 340, the
    /// button at x 220 spans 50 to 390 and the one at 1700 spans 1530 to 1870, leaving 50 units at
    /// either edge; changing the width shifts both margins.
    /// </summary>
    private static readonly Vector2 HomeButtonSize = new(340f, 76f);
    private static readonly Vector2 HowToPlayAt = new(220f, 1030f);
    private static readonly Vector2 SettingsAt = new(1700f, 1030f);

    // The clips never change once made, so every game of the process shares them.
    private static readonly Lazy<AudioClip> Music = new(MusicLoopClip.Make);
    private static readonly Lazy<AudioClip> Click = new(ButtonClickClip.Make);

    /// <summary>Synthesises the music and the click now, on the calling thread, so that building the game finds them made.</summary>
    internal static void PrepareSounds()
    {
        // Reading Value is what runs the synthesis. Lazy's default locking lets one thread make
        // the clip while others wait, so a build that overlaps this call still gets the same clip.
        _ = Music.Value;
        _ = Click.Value;
    }

    /// <summary>Builds the front end onto <paramref name="stage"/> for <paramref name="shell"/>; <paramref name="link"/> sends chat in online matches.</summary>
    public static FrontendParts Build(Stage stage, UIManager shell, Engine engine, AccountScreens screens, StringCatalogue catalogue, string privacyAddress,
        ISocialSignIn signIn, IChatLink? link = null)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(shell);
        ArgumentNullException.ThrowIfNull(catalogue);
        var words = new CatalogueWords(catalogue);
        // Built before the screens because the settings screen takes the device, the display
        // settings live on its object, and the click wiring at the end needs its handler.
        DecideDeviceType device = BuildDevice(stage, privacyAddress);
        device.Object.AddComponent(new LanguageFollower { catalogue = catalogue });

        // The bubbles get a lookup instead of the display itself, so the component is searched for
        // on the game screen at the time it is needed.
        ChatPanels chat = ChatPanelsFactory.Build(shell.chat, shell.emotion, stage.Sprites, words,
            new HudChatBubbles(() => shell.gameUI.GetComponent<UIGamePlayManager>()), link);

        chat.Emotions.PlaceTemplates(shell.gameUI.FindChild(BoardView.UITableManager.OwnPanelName),
            shell.gameUI.FindChild(BoardView.UITableManager.OpponentPanelName));

        // These start as null only so the lambdas below can capture the variables. A captured
        // variable is read when the lambda runs, so the callbacks work once Build has assigned
        // them; calling one during construction would fail on null.
        TutorialScreen tutorial = null!;
        SettingsScreen settings = null!;
        tutorial = TutorialScreenFactory.Build(stage.Root, stage.Sprites, new TutorialWords { words = words }, () => tutorial.Root.Hide());
        tutorial.Root.AddComponent(new BackButtonHandler(tutorial.CloseButton));
        ScreenObject seeingScreen = null!;
        settings = SettingsScreenFactory.Build(stage.Root, stage.Sprites, words, device,
            openLanguages: () => settings.LanguageRoot.Show(), close: () => settings.Root.Hide(), openSeeing: () => seeingScreen.Show());
        var colours = new SideColours();
        SeeingSettings seeing = device.Object.AddComponent(new SeeingSettings { colours = colours });
        // Needs the display settings made just above, while the settings screen's openSeeing
        // callback already points at this variable; assigning it here completes that link.
        seeingScreen = SeeingScreenFactory.Build(stage.Root, words, seeing);
        settings.Root.AddComponent(new BackButtonHandler(settings.CloseButton));
        settings.LanguageRoot.AddComponent(BackHandler.Always(settings.LanguageRoot.Hide));
        settings.Settings.isGoogleLogin = () => shell.playerInfo.isGoogleLogin;
        settings.Settings.fbManager = new RecordSocialSwitch(shell, signIn, () => settings.Settings);

        var names = TwoPeopleNames.Of(stage);
        // The form's callback brings up the game screen before it starts the two-person match.
        TwoPeopleNamesScreen namesForm = TwoPeopleNamesFactory.Build(stage.Root, stage.Layout.DesignWidth, stage.Layout.DesignHeight, () =>
        {
            shell.ShowGameScreen();
            shell.PlayerWithAnotherPlayer();
        });
        shell.AttachTwoPeopleNames(namesForm.Root);
        // Every member that reads a name or match state is a delegate, so a renamed player,
        // another language or a new match shows up without rebuilding the hints. The same two name
        // delegates also feed the turn texts and the result screen, which keeps the three in
        // agreement.
        var sides = new MatchSides
        {
            Colours = colours,
            PlayerOneName = () => names.ShownOne(stage.Texts),
            PlayerTwoName = () => names.ShownTwo(stage.Texts),
            OwnSide = () => engine.PlayerSide,
            TwoPeopleHere = () => engine.mtType == Match_Type.MT_PvsP,
            OwnName = () => shell.ownNameText?.Text ?? "",
            OpponentName = () => shell.OpponentName,
        };
        MatchHintsFactory.Attach(shell.gameUI, engine.tables, engine, sides, words);
        if (shell.gameUI.GetComponent<UIGamePlayManager>() is { } turnTexts)
        {
            turnTexts.ownPersonName = sides.PlayerOneName;
            turnTexts.otherPersonName = sides.PlayerTwoName;
        }

        (Button howTo, Button gear) = BuildHomeButtons(shell.interfaceUI, words, tutorial.Open, settings.Root.Show);
        IReadOnlyList<LanguageBinder> binders = BinderAttacher.Attach(shell, screens, words);
        // The final score puts the PlayerSide score first. If scoreBot() gives 30 and scoreTop()
        // gives 18, the pair is (30, 18) when PlayerSide is Bottom and (18, 30) otherwise. The
        // captions are looked up once here and stay null if the result screen lacks them.
        screens.Result.Object.AddComponent(new TwoPeopleResultWords
        {
            result = screens.Result,
            lastMatchWasTwoPeople = () => engine.gamePlayState == Engine.TwoPeopleLoopState,
            playerOneName = sides.PlayerOneName,
            playerTwoName = sides.PlayerTwoName,
            finalScore = () => engine.PlayerSide == Position.Bottom ? (engine.b.scoreBot(), engine.b.scoreTop()) : (engine.b.scoreTop(), engine.b.scoreBot()),
            myCaption = screens.Result.Object.FindDescendant("MyScoreBox")?.FindChild("Caption")?.GetComponent<Label>(),
            otherCaption = screens.Result.Object.FindDescendant("OpponentScoreBox")?.FindChild("Caption")?.GetComponent<Label>(),
        });
        // Must follow the building of all the screens above, because the tree is walked once and a
        // button added afterwards would stay silent.
        PlayClickOnEveryButton(stage.Root, device);
        return new FrontendParts(device, tutorial, settings, chat, words, howTo, gear, binders, namesForm)
        {
            Seeing = seeing,
            SeeingScreen = seeingScreen,
        };
    }

    private static DecideDeviceType BuildDevice(Stage stage, string privacyAddress)
    {
        ScreenObject root = stage.Root.CreateChild(DeviceObjectName);
        ScreenObject phone = root.CreateChild(PhoneLayoutName);
        ScreenObject ipad = root.CreateChild(TabletLayoutName);
        ScreenObject phoneMusic = phone.CreateChild(MusicName);
        phoneMusic.AddComponent(new SoundSource { Clip = Music.Value, Loop = true, Volume = MusicVolume });
        ScreenObject ipadMusic = ipad.CreateChild(MusicName);
        ipadMusic.AddComponent(new SoundSource { Clip = Music.Value, Loop = true, Volume = MusicVolume });
        // The click source sits on the root, beside the two layouts, so one source serves both,
        // whereas each layout has its own music source playing the shared clip.
        SoundSource click = root.AddComponent(new SoundSource { Clip = Click.Value });
        return root.AddComponent(new DecideDeviceType
        {
            phone = phone,
            ipad = ipad,
            soundObjectAndroid = phoneMusic,
            soundObjectIpad = ipadMusic,
            clickSound = click,
            privacyURL = privacyAddress,
        });
    }

    private static (Button, Button) BuildHomeButtons(ScreenObject home, IWordSource words, Action openTutorial, Action openSettings)
    {
        ScreenObject group = home.CreateChild(HomeButtonsName);
        var binder = new LanguageBinder { words = words };
        // The caption starts empty because the binder supplies its text from the key bound on the
        // next line. That binding relies on AddButton creating a caption child with a Label;
        // without one it throws.
        Button howTo = group.AddButton(HowToPlayButtonName, HowToPlayAt, HomeButtonSize, "", 36f, ShellPalette.TealDeep, ShellPalette.Teal, openTutorial);
        binder.Bind(howTo.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TextKeys.HomeHowToPlay);
        Button gear = group.AddButton(SettingsButtonName, SettingsAt, HomeButtonSize, "", 36f, ShellPalette.TealDeep, ShellPalette.Teal, openSettings);
        binder.Bind(gear.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TextKeys.HomeSettings);
        // The binder joins the tree only after both captions are bound.
        group.AddComponent(binder);
        return (howTo, gear);
    }

    // Every button built so far clicks; the settings' own switch buttons too, as the player expects.
    private static void PlayClickOnEveryButton(ScreenObject root, DecideDeviceType device)
    {
        foreach (Button button in root.GetComponentsInChildren<Button>()) button.OnClick(device.ButtonClickEvent);
    }
}
