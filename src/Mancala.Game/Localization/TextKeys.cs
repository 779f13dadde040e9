/*
 * Names the text keys of the home screen, accounts, dialogs, results, the match display, ads and
 * online play, grouped by the JSON file that holds their words. A new text takes two steps: a
 * constant here and a JSON entry with at least an "en" text, since English is what the other five
 * languages fall back to. Leaving out the second step raises no error; the lookup returns the key
 * and the player reads it. Because these are constants, their values are copied into the code that
 * uses them, so an assembly that refers to them must be rebuilt after a value changes.
 */
namespace Mancala.Game.Localization;

/// <summary>The keys of every player-facing text; the words are in Localization/Strings/&lt;area&gt;.json.</summary>
public static partial class TextKeys
{
    // home.json
    public const string HomeTitle = "home.title";
    public const string HomeSubtitle = "home.subtitle";
    public const string HomePlayComputer = "home.play_computer";
    /// <summary>
    /// Separate from binder.difficulty.easy, and likewise for medium and hard: the binder keys have
    /// their own entries, so a new word for a level has to be entered under both. There is a
    /// home.perfect key but no binder key for that level.
    /// </summary>
    public const string HomeEasy = "home.easy";
    public const string HomeMedium = "home.medium";
    public const string HomeHard = "home.hard";
    public const string HomePerfect = "home.perfect";
    public const string HomeTwoPlayers = "home.two_players";
    public const string HomePassAndPlay = "home.pass_and_play";
    public const string HomePointerHint = "home.pointer_hint";

    // account.json
    public const string AccountProfileButton = "account.profile_button";
    public const string AccountFreeCoins = "account.free_coins";
    public const string AccountLikePage = "account.like_page";
    public const string AccountNoInternet = "account.no_internet";
    public const string AccountNamePlaceholder = "account.name_placeholder";
    public const string AccountNameLimit = "account.name_limit";
    /// <summary>
    /// The registration. and profile. keys are listed under account.json too; the group comment,
    /// not the prefix, tells where to look for the words.
    /// </summary>
    public const string RegistrationTitle = "registration.title";
    public const string RegistrationSubtitle = "registration.subtitle";
    public const string RegistrationPlayAsGuest = "registration.play_as_guest";
    public const string RegistrationSocialSignIn = "registration.social_sign_in";
    public const string RegistrationSigningIn = "registration.signing_in";
    public const string ProfileTitle = "profile.title";
    public const string ProfileWins = "profile.wins";
    public const string ProfileLosses = "profile.losses";
    public const string ProfileMatches = "profile.matches";
    /// <summary>
    /// Not the same entry as binder.profile.rank, so the two can differ in wording, and a
    /// translation added to one does not reach the other.
    /// </summary>
    public const string ProfileRank = "profile.rank";
    public const string ProfileRating = "profile.rating";
    public const string ProfileHighestRank = "profile.highest_rank";
    public const string ProfileEdit = "profile.edit";
    public const string ProfileClose = "profile.close";
    public const string ProfileEditorTitle = "profile.editor_title";
    public const string ProfileSave = "profile.save";
    public const string ProfileCancel = "profile.cancel";

    // dialogs.json
    public const string ExitQuestion = "exit.question";
    public const string ExitQuit = "exit.quit";
    public const string ExitStay = "exit.stay";
    public const string RateQuestion = "rate.question";
    /// <summary>
    /// The key repeats the word rate, as rate.rate_now, while rate.not_now below belongs to
    /// RateNotNow; a shortened rate.now would match neither.
    /// </summary>
    public const string RateNow = "rate.rate_now";
    public const string RateShare = "rate.share";
    public const string RateNotNow = "rate.not_now";
    public const string RateNever = "rate.never";
    public const string RateShareSubject = "rate.share_subject";
    public const string RateShareText = "rate.share_text";
    public const string CoinsTitle = "coins.title";
    public const string CoinsOffer = "coins.offer";
    public const string CoinsWatch = "coins.watch";
    public const string CoinsClose = "coins.close";
    public const string CoinsWatched = "coins.watched";
    public const string CoinsCutShort = "coins.cut_short";

    // result.json
    public const string ResultWon = "result.won";
    public const string ResultLost = "result.lost";
    public const string ResultDraw = "result.draw";
    public const string ResultYou = "result.you";
    public const string ResultOpponent = "result.opponent";
    public const string ResultRematch = "result.rematch";
    public const string ResultNewOpponent = "result.new_opponent";
    public const string ResultHome = "result.home";
    public const string ResultPerfectPlay = "result.perfect_play";
    public const string ResultLoading = "result.loading";

    // game.json
    public const string GameBack = "game.back";
    public const string HudYourTurn = "hud.your_turn";
    public const string HudWaiting = "hud.waiting";
    /// <summary>
    /// Arguments are inserted as they are and not read again as formats, so a player name such as
    /// {1} appears as typed. Only the translated text itself can cause the FormatException that
    /// Resolve catches.
    /// </summary>
    public const string HudNamedTurn = "hud.named_turn";
    public const string HudOpponentTurn = "hud.opponent_turn";
    public const string HudOwnTimeOut = "hud.own_time_out";
    public const string HudOpponentExit = "hud.opponent_exit";
    public const string HudOwnName = "hud.own_name";
    /// <summary>
    /// Engine.MenuComputerName is defined as this constant, so the opponent name of a menu match is
    /// the key "hud.computer_name" and not a readable name; it must be resolved before it is shown.
    /// It has to stay a const, since a const cannot be initialised from a static readonly field,
    /// and changing its value changes the engine's name as well.
    /// </summary>
    public const string HudComputerName = "hud.computer_name";
    public const string HudSecondPersonName = "hud.second_person_name";
    public const string HudThinking = "hud.thinking";
    public const string HudPreparingPerfect = "hud.preparing_perfect";
    public const string HudLeaveQuestion = "hud.leave_question";
    public const string HudLeaveLossQuestion = "hud.leave_loss_question";
    public const string HudResignQuestion = "hud.resign_question";
    public const string HudLeaveYes = "hud.leave_yes";
    public const string HudResignYes = "hud.resign_yes";
    public const string HudStay = "hud.stay";
    public const string HudResign = "hud.resign";

    // ads.json
    public const string AdsFreeCoinsTitle = "ads.free_coins.title";
    /// <summary>
    /// The ads pairs have three segments, such as ads.free_coins.title and ads.free_coins.text,
    /// where the tutorial pairs use an underscore. The dots carry no structure: the JSON holds the
    /// full dotted key at the top level, not nested objects.
    /// </summary>
    public const string AdsFreeCoinsText = "ads.free_coins.text";
    public const string AdsRoomCodeTitle = "ads.room_code.title";
    public const string AdsRoomCodeText = "ads.room_code.text";
    public const string AdsTablesTitle = "ads.tables.title";
    public const string AdsTablesText = "ads.tables.text";
    public const string AdsHardestTitle = "ads.hardest.title";
    public const string AdsHardestText = "ads.hardest.text";
    public const string AdsRewardTitle = "ads.reward.title";
    public const string AdsRewardText = "ads.reward.text";
    public const string AdsClose = "ads.close";
    public const string AdsSkip = "ads.skip";
    /// <summary>
    /// A lookup returns a finished string, so a text that shows a changing number has to be
    /// resolved again with the new argument for each value.
    /// </summary>
    public const string AdsCountdown = "ads.countdown";
    public const string AdsBanner = "ads.banner";

    // online.json
    public const string OnlinePlayOnline = "online.play_online";
    public const string OnlinePlayWithFriends = "online.play_with_friends";
    public const string OnlinePlayAPerson = "online.play_a_person";
    public const string OnlinePickTable = "online.pick_table";
    public const string OnlineWinnerTakes = "online.winner_takes";
    public const string OnlineBack = "online.back";
    public const string OnlineSearching = "online.searching";
    public const string OnlinePlayWithAFriend = "online.play_with_a_friend";
    public const string OnlineMakeCode = "online.make_code";
    public const string OnlineJoinWithCode = "online.join_with_code";
    public const string OnlineChallengeFriend = "online.challenge_friend";
    public const string OnlineYourCode = "online.your_code";
    public const string OnlineSendAndWait = "online.send_and_wait";
    public const string OnlineCopyInvitation = "online.copy_invitation";
    public const string OnlineClose = "online.close";
    public const string OnlineTypeFriendsCode = "online.type_friends_code";
    public const string OnlineJoin = "online.join";
    public const string OnlineOpponentNotOnline = "online.opponent_not_online";
    public const string OnlineShareSubject = "online.share_subject";
    /// <summary>
    /// Resolved in the language current at the time of the call. A string already handed out does
    /// not follow a later language change; only the catalogue's Version tells a holder to resolve
    /// its key again.
    /// </summary>
    public const string OnlineShareText = "online.share_text";
}
