/*
 * Gives compile-time names to the lookup keys of the front end's texts, so a mistyped name stops
 * the build where a mistyped string would not. It holds neither words nor state: a constant goes
 * to StringCatalogue.Get or Resolve, which tries the current language, then English, and last
 * returns the key itself. The values are not checked by the compiler, and the built-in catalogue
 * compares them ordinally, so each must match its JSON key letter for letter, case included. All
 * declarations of this partial class form one type, so a constant's name can be used only once
 * across them.
 */
namespace Mancala.Game.Localization;

// The front end's keys: the tutorial, chat and emotions, settings and languages, the match hints, and the
// words of the screens' language binders.
public static partial class TextKeys
{
    // frontend.json
    public const string ChatGoodLuck = "chat.good_luck";
    public const string ChatThanks = "chat.thanks";
    public const string ChatGoodGame = "chat.good_game";
    public const string ChatWellPlayed = "chat.well_played";
    public const string ChatWow = "chat.wow";
    public const string ChatOops = "chat.oops";
    /// <summary>
    /// Shares the chat. prefix with the phrases above, as do the next two, so code that gathered
    /// phrases by prefix would take these in as well.
    /// </summary>
    public const string ChatPlaceholder = "chat.placeholder";
    public const string ChatSend = "chat.send";
    public const string ChatTitle = "chat.title";
    public const string EmotionTitle = "emotion.title";
    public const string TutorialTitle = "tutorial.title";
    public const string TutorialClose = "tutorial.close";
    public const string TutorialStartOver = "tutorial.start_over";
    public const string TutorialPointer = "tutorial.pointer";
    /// <summary>
    /// Matched as a whole key: tutorial.free_turn neither stands in for tutorial.free_turn_title
    /// and tutorial.free_turn_text nor falls back to them, so it needs its own JSON entry.
    /// </summary>
    public const string TutorialFreeTurn = "tutorial.free_turn";
    /// <summary>
    /// From here to TutorialReadyText the keys come in pairs, a title and a text. Each is looked up
    /// alone, so a language that lacks only the text shows its own title with an English text.
    /// </summary>
    public const string TutorialSowingTitle = "tutorial.sowing_title";
    public const string TutorialSowingText = "tutorial.sowing_text";
    public const string TutorialFreeTurnTitle = "tutorial.free_turn_title";
    public const string TutorialFreeTurnText = "tutorial.free_turn_text";
    public const string TutorialCaptureTitle = "tutorial.capture_title";
    public const string TutorialCaptureText = "tutorial.capture_text";
    public const string TutorialEndTitle = "tutorial.end_title";
    public const string TutorialEndText = "tutorial.end_text";
    public const string TutorialReadyTitle = "tutorial.ready_title";
    public const string TutorialReadyText = "tutorial.ready_text";
    public const string SettingsTitle = "settings.title";
    public const string SettingsMusic = "settings.music";
    public const string SettingsSound = "settings.sound";
    public const string SettingsSocialNetwork = "settings.social_network";
    public const string SettingsGameServices = "settings.game_services";
    /// <summary>
    /// On and off are separate keys, not one key with an argument, so a change of state means
    /// resolving the other key, and each language needs both texts.
    /// </summary>
    public const string SettingsSocialOn = "settings.social_on";
    public const string SettingsSocialOff = "settings.social_off";
    public const string SettingsServicesOn = "settings.services_on";
    public const string SettingsServicesOff = "settings.services_off";
    public const string SettingsBack = "settings.back";
    public const string SettingsSeeing = "settings.seeing";
    public const string SeeingSize = "seeing.size";
    public const string SeeingPalette = "seeing.palette";
    public const string SeeingPaletteStandard = "seeing.palette_standard";
    public const string SeeingPaletteSafe = "seeing.palette_safe";
    public const string SeeingCounts = "seeing.counts";
    public const string SeeingOn = "seeing.on";
    public const string SeeingOff = "seeing.off";
    public const string HomeHowToPlay = "home.how_to_play";
    public const string HomeSettings = "home.settings";
    public const string LanguageTitle = "language.title";
    /// <summary>
    /// The six language names follow the order of StringCatalogue.Languages, so they match the
    /// stored numbers 0 to 5: English is 0, German is 3, Russian is 5. A list built from them in
    /// another order would put a name beside the wrong language number.
    /// </summary>
    public const string LanguageEnglish = "language.english";
    public const string LanguageSpanish = "language.spanish";
    public const string LanguageFrench = "language.french";
    public const string LanguageGerman = "language.german";
    public const string LanguagePortuguese = "language.portuguese";
    public const string LanguageRussian = "language.russian";
    public const string BoardExtraTurn = "board.extra_turn";
    public const string BoardCapture = "board.capture";
    public const string BoardGameOver = "board.game_over";
    /// <summary>
    /// If a text holds {0}, the caller must pass the argument: with no arguments Resolve returns
    /// the text untouched, and the player sees {0}. A text that asks for {1} when only one argument
    /// is given is also shown unformatted, because the FormatException is caught.
    /// </summary>
    public const string BoardWins = "board.wins";
    public const string BoardTie = "board.tie";
    public const string BoardPlayerOne = "board.player_one";
    public const string BoardPlayerTwo = "board.player_two";
    public const string GuestNameRequired = "guest.name_required";

    // binders.json
    public const string BinderDifficultyEasy = "binder.difficulty.easy";
    public const string BinderDifficultyMedium = "binder.difficulty.medium";
    public const string BinderDifficultyHard = "binder.difficulty.hard";
    public const string BinderEditProfileAvatar = "binder.edit_profile.avatar";
    public const string BinderEditProfileSubmit = "binder.edit_profile.submit";
    public const string BinderExitExit = "binder.exit.exit";
    public const string BinderExitTitle = "binder.exit.title";
    public const string BinderExitYes = "binder.exit.yes";
    public const string BinderExitNo = "binder.exit.no";
    public const string BinderForceUpdateTitle = "binder.force_update.title";
    public const string BinderForceUpdateUpdateText = "binder.force_update.update_text";
    public const string BinderForceUpdateCancel = "binder.force_update.cancel";
    public const string BinderForceUpdateExit = "binder.force_update.exit";
    public const string BinderForceUpdateUpdate = "binder.force_update.update";
    public const string BinderLocalPlayPrivatePlay = "binder.local_play.private_play";
    public const string BinderLocalPlayVsCpu = "binder.local_play.vs_cpu";
    /// <summary>
    /// Ends in private_play like BinderLocalPlayPrivatePlay but is a different entry, so rewording
    /// one leaves the other as it was.
    /// </summary>
    public const string BinderPlayTypePrivatePlay = "binder.play_type.private_play";
    public const string BinderPlayTypeRandomPlay = "binder.play_type.random_play";
    public const string BinderPlayTypeFbPlay = "binder.play_type.fb_play";
    public const string BinderProfileEditProfile = "binder.profile.edit_profile";
    public const string BinderProfileMatchWon = "binder.profile.match_won";
    public const string BinderProfileMatchPlayed = "binder.profile.match_played";
    public const string BinderProfileMatchLose = "binder.profile.match_lose";
    public const string BinderProfileRank = "binder.profile.rank";
    /// <summary>
    /// The spelling higest is part of the key. Changing it here alone would break the match with an
    /// entry spelled this way, and the key itself would appear on the screen.
    /// </summary>
    public const string BinderProfileHigestRank = "binder.profile.higest_rank";
    public const string BinderProfileTitle = "binder.profile.title";
    public const string BinderSelectBoardWood = "binder.select_board.wood";
    public const string BinderSelectBoardDarkWood = "binder.select_board.dark_wood";
    public const string BinderSelectBoardFelt = "binder.select_board.felt";
    public const string BinderSelectBoardMarble = "binder.select_board.marble";
    public const string BinderSelectBoardOcean = "binder.select_board.ocean";
    public const string BinderSelectBoardSand = "binder.select_board.sand";
    public const string BinderSelectBoardEntry = "binder.select_board.entry";
    public const string BinderSelectBoardUnlock = "binder.select_board.unlock";
    public const string BinderSettingLanguage = "binder.setting.language";
    public const string BinderSettingPolicy = "binder.setting.policy";
    public const string BinderShopMoreGames = "binder.shop.more_games";
    public const string BinderShopWatchVideo = "binder.shop.watch_video";
    public const string BinderStaticFreeCoins = "binder.static.free_coins";

    // frontend.json: the names form before a match between two people at one computer
    public const string TwoPeopleTitle = "twopeople.title";
    /// <summary>
    /// The prefix does not choose the JSON file: the built-in files are merged into one dictionary,
    /// so an entry can move between them without a change here.
    /// </summary>
    public const string TwoPeopleHint = "twopeople.hint";
    public const string TwoPeopleStart = "twopeople.start";
    public const string TwoPeopleCancel = "twopeople.cancel";
}
