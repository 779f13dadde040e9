/*
 * Builds the settings screen and the language screen as two hidden roots under the same parent and
 * returns their controls in one SettingsScreen record. Build fills the settings card row by row,
 * giving the sound and music icons to DecideDeviceType and the sign-in controls to
 * UISettingManage, then lets BuildLanguageScreen make the second root with a binder of its own.
 * The game-services, leaderboard and achievements buttons get empty click actions here and are
 * handed out through the record. Row order in the code matters in places, since some steps read
 * positions or child orders set by earlier ones.
 */
using Mancala.Game.Localization;
using System.Globalization;
using System.Numerics;
using Mancala.Game.Localization.Language;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Settings;

/// <summary>
/// Builds the settings screen and the language screen, both hidden:
/// <code>
/// "SettingsScreen"    dimmed backdrop with a card: "Title", "MusicButton" (note, slash "MusicOff"),
///                     "SoundButton" (speaker, "SoundOn" waves, slash "SoundOff"), "FaceBookButton" (state image,
///                     label), "GameServicesButton" ("OffImage", "Text", "Pending"), "LeaderboardButton",
///                     "AchievementsButton", "LanguageButton", "SeeingButton" (the display settings), "PolicyButton",
///                     "CloseButton"
/// "LanguageScreen"    a card with "Language0" … "Language5", each with its mark "Selected", and "CloseButton"
/// </code>
/// The music and sound buttons flip the stored switches of <see cref="DecideDeviceType"/>, whose icons they carry.
/// </summary>
public static class SettingsScreenFactory
{
    public const string ScreenName = "SettingsScreen";
    public const string LanguageScreenName = "LanguageScreen";
    public const string MusicButtonName = "MusicButton";
    public const string SoundButtonName = "SoundButton";
    public const string FaceBookButtonName = "FaceBookButton";
    public const string GameServicesButtonName = "GameServicesButton";
    public const string LanguageButtonName = "LanguageButton";
    public const string SeeingButtonName = "SeeingButton";
    public const string GameServicesPendingName = "Pending";
    public const string LeaderboardButtonName = "LeaderboardButton";
    public const string AchievementsButtonName = "AchievementsButton";
    public const string PolicyButtonName = "PolicyButton";
    /// <summary>
    /// Used on both screens, so a lookup by this name has to start from the right root.
    /// </summary>
    public const string CloseButtonName = "CloseButton";
    /// <summary>
    /// Joined with the language number, as in "Language0". The names "LanguageButton" and
    /// "LanguageScreen" begin the same way, so a search by the prefix alone would match them too.
    /// </summary>
    public const string LanguageButtonPrefix = "Language";
    public const string SelectedMarkName = "Selected";

    /// <summary>
    /// The index is the language number: it names the button, is passed to LanguageSelected and
    /// places the selection mark. The order must therefore follow the game's language numbers, and
    /// the array needs at least LanguageState.Count entries or building the screen throws.
    /// </summary>
    private static readonly string[] LanguageNames =
        { TextKeys.LanguageEnglish, TextKeys.LanguageSpanish, TextKeys.LanguageFrench, TextKeys.LanguageGerman, TextKeys.LanguagePortuguese, TextKeys.LanguageRussian };

    // Opaque, so the screen under the card cannot show through its words.
    private static readonly Vector2 CardSize = new(1100f, 1040f);
    private static readonly Vector2 LanguageCardSize = new(900f, 940f);
    private static readonly Vector2 WideButton = new(620f, 92f);
    // The state word ("On", "Sign in") of a switch row: its width, and the room between it and the button's right end.
    private const float SwitchWordWidth = 170f;
    private const float SwitchWordRight = ScreenWidgets.CaptionSideRoom + 8f;
    private static readonly Vector2 HalfButton = new(300f, 92f);
    private static readonly Vector2 IconButton = new(150f, 150f);
    private static readonly Vector2 IconSize = new(96f, 96f);
    private const float LabelFont = 40f;

    /// <summary>Builds both screens under <paramref name="parent"/>.</summary>
    public static SettingsScreen Build(ScreenObject parent, SpriteRegistry sprites, IWordSource words, DecideDeviceType device,
        Action openLanguages, Action close, Action? openSeeing = null)
    {
        // Checked before anything is created, so a missing device leaves no half-built screen
        // under the parent.
        ArgumentNullException.ThrowIfNull(device);
        (ScreenObject root, ScreenObject c) = SettingsCard.Build(parent, ScreenName, CardSize);
        // Serves as the binder for the whole settings card and also holds the language and policy
        // labels, which are assigned further down.
        var binder = new UILgSetting { words = words };
        binder.Bind(c.AddLabel("Title", new Vector2(0f, -455f), new Vector2(900f, 90f), "", 64f, ShellPalette.Gold), TextKeys.SettingsTitle);

        (Button music, ScreenObject musicOff) = SwitchButton(c, MusicButtonName, new Vector2(-170f, -300f), SettingsSprites.Note(sprites), sprites, binder, TextKeys.SettingsMusic);
        (Button sound, ScreenObject soundOff) = SwitchButton(c, SoundButtonName, new Vector2(170f, -300f), SettingsSprites.Speaker(sprites), sprites, binder, TextKeys.SettingsSound);
        ScreenObject soundOn = sound.Object.AddPicture("SoundOn", new Vector2(14f, 0f), SettingsSprites.Waves(sprites), IconSize).Object;
        // SwitchButton added the icon and then the slash; index 1 puts the waves between them, so
        // the slash is drawn over the waves.
        soundOn.SetSiblingIndex(1);
        music.OnClick(device.GameMusicState);
        sound.OnClick(device.SetSoundState);
        // The screen reads no stored switch itself. Both slashes arrive hidden from SwitchButton,
        // and these fields give the device the objects with which it shows the current state.
        device.musicStateIcon = musicOff;
        device.soundStateIcon = soundOff;
        device.soundStateIcon1 = soundOn;

        // Created ahead of the rows because the social button needs its click method; it is
        // attached to the root only after its fields are filled.
        var settings = new UISettingManage { binder = binder };
        Button social = c.AddButton(FaceBookButtonName, new Vector2(0f, -100f), WideButton, "", LabelFont, ShellPalette.TealDeep, ShellPalette.Teal, settings.FaceBookButtonClicked);
        ScreenObject socialCaption = social.Object.FindChild(ScreenWidgets.CaptionName)!;
        // The button's left end is at -310, so the picture is centred at -260 and covers -292 to
        // -228, next to the heading box that starts at -230.
        ScreenObject socialState = social.Object.AddPicture("State", new Vector2(-WideButton.X / 2f + 50f, 0f), SettingsSprites.TickIcon(sprites), new Vector2(64f, 64f)).Object;
        socialState.SetSiblingIndex(0);
        settings.faceBookButton = social.Object;
        binder.Bind(social.Object.AddLabel("Heading", new Vector2(-80f, 0f), new Vector2(300f, WideButton.Y), "", 34f, ShellPalette.Cream), TextKeys.SettingsSocialNetwork);
        binder.Bind(socialCaption.GetComponent<Label>()!, UISettingManage.SocialOnKey);

        Button services = c.AddButton(GameServicesButtonName, new Vector2(0f, 10f), WideButton, "", LabelFont, ShellPalette.TealDeep, ShellPalette.Teal, () => { });
        ScreenObject servicesCaption = services.Object.FindChild(ScreenWidgets.CaptionName)!;
        // After this rename a lookup by the usual caption name no longer finds the label, so the
        // code below keeps using the reference already taken.
        servicesCaption.Name = "Text";
        settings.offImage = services.Object.AddPicture("OffImage", new Vector2(-WideButton.X / 2f + 50f, 0f), SettingsSprites.TickIcon(sprites), new Vector2(64f, 64f)).Object;
        settings.txt = servicesCaption.GetComponent<Label>();
        binder.Bind(settings.txt!, UISettingManage.ServicesOnKey);
        // Both captions must be moved before the pending panel is made, because that panel copies
        // the position of the services caption.
        ArrangeSwitchLabel(social.Object, socialCaption);
        ArrangeSwitchLabel(services.Object, servicesCaption);
        binder.Bind(services.Object.AddLabel("Heading", new Vector2(-80f, 0f), new Vector2(300f, WideButton.Y), "", 34f, ShellPalette.Cream), TextKeys.SettingsGameServices);
        // Shown over the state word while a sign-in is pending.
        var captionAt = new Vector2(servicesCaption.Position.X, servicesCaption.Position.Y);
        // At 180 wide it covers the 170 of the state word with 5 to spare on each side. Its height
        // of 72 stays 10 inside the button's top and bottom, and its fill matches the button, so
        // the word disappears while the border stays visible.
        ScreenObject servicesPending = services.Object.AddPanel(GameServicesPendingName, captionAt, new Vector2(180f, WideButton.Y - 20f), ShellPalette.TealDeep, 12f).Object;
        servicesPending.AddLabel("Dots", Vector2.Zero, new Vector2(180f, WideButton.Y), "...", LabelFont, ShellPalette.Gold);
        servicesPending.Hide();
        // Centred at -160 and 160 with a width of 300, the pair covers -310 to -10 and 10 to 310:
        // the same 620 as a wide button, with a gap of 20.
        Button leaderboard = c.AddButton(LeaderboardButtonName, new Vector2(-160f, 120f), HalfButton, "", 34f, ShellPalette.TealDeep, ShellPalette.Teal, () => { });
        binder.Bind(leaderboard.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TextKeys.SettingsLeaderboard);
        Button achievements = c.AddButton(AchievementsButtonName, new Vector2(160f, 120f), HalfButton, "", 34f, ShellPalette.TealDeep, ShellPalette.Teal, () => { });
        binder.Bind(achievements.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TextKeys.SettingsAchievements);

        Button language = c.AddButton(LanguageButtonName, new Vector2(-160f, 230f), HalfButton, "", LabelFont, ShellPalette.AmberDeep, ShellPalette.Gold, openLanguages);
        // The wrapper lets the action be left out: with a null openSeeing the button is still
        // shown, and a press does nothing.
        Button seeing = c.AddButton(SeeingButtonName, new Vector2(160f, 230f), HalfButton, "", LabelFont, ShellPalette.AmberDeep, ShellPalette.Gold, () => openSeeing?.Invoke());
        binder.Bind(seeing.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TextKeys.SettingsSeeing);
        binder.lg = language.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>();
        binder.Bind(binder.lg!, UILgSetting.LanguageKey);
        // Transparent and bare, so the row looks like plain text; the label is added by hand under
        // the usual caption name.
        Button policy = c.AddBareButton(PolicyButtonName, new Vector2(0f, 315f), new Vector2(620f, 60f), Rgba.Transparent, device.OpenPrivacyPolicyURL);
        binder.policy = policy.Object.AddLabel(ScreenWidgets.CaptionName, Vector2.Zero, new Vector2(620f, 60f), "", 34f, ShellPalette.Gold);
        binder.Bind(binder.policy, UILgSetting.PolicyKey);
        // Closing is left to the caller's action, unlike the language screen, which hides its own
        // root.
        Button closeButton = c.AddButton(CloseButtonName, new Vector2(0f, 405f), new Vector2(360f, 92f), "", LabelFont, ShellPalette.Card, ShellPalette.Gold, close);
        binder.Bind(closeButton.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TextKeys.SettingsBack);

        // Attached once the labels are bound and the fields set, so the components are complete
        // when they join the screen.
        root.AddComponent(binder);
        root.AddComponent(settings);
        root.Hide();

        (ScreenObject languageRoot, UILanguageManage languages, LanguageBinder languageWords) = BuildLanguageScreen(parent, sprites, words);
        return new SettingsScreen(root, settings, binder, languageRoot, languages, languageWords, music, sound, language, policy, closeButton)
        {
            GameServicesButton = services,
            GameServicesPending = servicesPending,
            LeaderboardButton = leaderboard,
            AchievementsButton = achievements,
            SeeingButton = seeing,
        };
    }

    // The switch's state word sits at the right, its heading at the left of the same wide button.
    private static void ArrangeSwitchLabel(ScreenObject button, ScreenObject caption)
    {
        // The button's right end is at 310. Subtracting the right margin and half the word's width
        // gives the caption's centre, so its box ends exactly SwitchWordRight inside the button.
        caption.Position = new Vector3(WideButton.X / 2f - SwitchWordRight - SwitchWordWidth / 2f, 0f, 0f);
        Label label = caption.GetComponent<Label>()!;
        label.Size = new Vector2(SwitchWordWidth, WideButton.Y);
        label.Color = ShellPalette.Gold;
        // Only the social button has a child named "State"; the services picture is called
        // "OffImage", so there the lookup gives null and the step is skipped.
        button.FindChild("State")?.SetSiblingIndex(0);
    }

    /// <summary>
    /// Makes a round icon button with its slash hidden and its label below. The click action is
    /// null because Build attaches it afterwards. The slash is returned so that it can be shown
    /// when the switch is off.
    /// </summary>
    private static (Button, ScreenObject) SwitchButton(ScreenObject card, string name, Vector2 at, Sprite icon, SpriteRegistry sprites, LanguageBinder binder, string key)
    {
        Button button = card.AddBareButton(name, at, IconButton, ShellPalette.TealDeep, null);
        // Half the side of 150, which turns the square into a circle.
        button.CornerRadius = IconButton.X / 2f;
        button.BorderColor = ShellPalette.Teal;
        button.BorderWidth = 5f;
        // The pictures let the pointer through, so a press on the icon still reaches the button
        // beneath.
        button.Object.AddPicture("Icon", new Vector2(-8f, 0f), icon, IconSize).BlocksPointer = false;
        ScreenObject off = button.Object.AddPicture("Off", Vector2.Zero, SettingsSprites.SlashIcon(sprites), IconSize).Object;
        off.GetComponent<Picture>()!.BlocksPointer = false;
        off.Hide();
        // Belongs to the card, not the button: the circle ends 75 below its centre and the label
        // box begins at 82.
        binder.Bind(card.AddLabel(name + "Label", at + new Vector2(0f, 110f), new Vector2(300f, 56f), "", 36f, ShellPalette.Cream), key);
        return (button, off);
    }

    private static (ScreenObject, UILanguageManage, LanguageBinder) BuildLanguageScreen(ScreenObject parent, SpriteRegistry sprites, IWordSource words)
    {
        (ScreenObject root, ScreenObject card) = SettingsCard.Build(parent, LanguageScreenName, LanguageCardSize);
        var binder = new LanguageBinder { words = words };
        binder.Bind(card.AddLabel("Title", new Vector2(0f, -390f), new Vector2(800f, 90f), "", 64f, ShellPalette.Gold), TextKeys.LanguageTitle);
        var manage = new UILanguageManage { uLManager = root.AddComponent(new UILanguageManager()) };
        for (int i = 0; i < LanguageState.Count; i++)
        {
            // A copy for the click action. A for loop has one variable for all its rounds, so
            // capturing i itself would make every button select LanguageState.Count.
            int language = i;
            string name = LanguageButtonPrefix + i.ToString(CultureInfo.InvariantCulture);
            // Rows are 105 apart and 92 high, leaving 13 between them. With six languages the last
            // is centred at 265 and ends at 311, above the close button, which starts at 339; a
            // seventh would overlap it.
            Button button = card.AddButton(name, new Vector2(0f, -260f + i * 105f), WideButton, "", 44f, ShellPalette.TealDeep, ShellPalette.Teal,
                () => manage.LanguageSelected(language));
            binder.Bind(button.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, LanguageNames[i]);
            Picture mark = button.Object.AddPicture(SelectedMarkName, new Vector2(-WideButton.X / 2f + 55f, 0f), SettingsSprites.TickIcon(sprites), new Vector2(64f, 64f));
            mark.BlocksPointer = false;
            // Stored under the language number, so the array in manage must have room for
            // LanguageState.Count marks. Which mark shows is not decided here.
            manage.selLangeImages[i] = mark.Object;
        }
        // Hides this screen alone and leaves the settings screen as it is.
        Button close = card.AddButton(CloseButtonName, new Vector2(0f, 385f), new Vector2(360f, 92f), "", LabelFont, ShellPalette.Card, ShellPalette.Gold, root.Hide);
        binder.Bind(close.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TextKeys.SettingsBack);
        root.AddComponent(binder);
        root.AddComponent(manage);
        root.Hide();
        return (root, manage, binder);
    }
}
