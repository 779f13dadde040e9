/*
 * Adds the social screens' text keys to the same TextKeys type, so callers reach them exactly like
 * the others. When the built-in catalogue is first needed, it reads the embedded JSON files into
 * one dictionary, and a key given in two of them stops the load with an InvalidDataException. The
 * settings. keys here therefore share one key space with those of the settings screen and must
 * stay distinct from them.
 */
namespace Mancala.Game.Localization;

// The social screens' keys (sign-in panel, friends list, challenge window, leaderboard, achievements) and the
// game services' switch buttons and status words.
public static partial class TextKeys
{
    // social.json
    public const string SettingsLeaderboard = "settings.leaderboard";
    public const string SettingsAchievements = "settings.achievements";
    public const string ServicesScoreUpdated = "services.score_updated";
    /// <summary>
    /// Each service report has an updated and a failed key, so the caller picks the key by the
    /// outcome; the catalogue knows nothing of success or failure.
    /// </summary>
    public const string ServicesScoreFailed = "services.score_failed";
    public const string ServicesFirstWinUpdated = "services.first_win_updated";
    public const string ServicesFirstWinFailed = "services.first_win_failed";
    public const string ServicesAchievementUpdated = "services.achievement_updated";
    public const string ServicesAchievementFailed = "services.achievement_failed";
    public const string SocialClose = "social.close";
    public const string LeaderboardTitle = "leaderboard.title";
    public const string LeaderboardMe = "leaderboard.me";
    public const string LeaderboardNoScore = "leaderboard.no_score";
    public const string LeaderboardLoading = "leaderboard.loading";
    public const string LeaderboardFailed = "leaderboard.failed";
    /// <summary>
    /// The rating list has its own title, me and no-value keys, while loading and failed have no
    /// rating variant, so wording put into those two should suit both lists.
    /// </summary>
    public const string LeaderboardRatingTitle = "leaderboard.rating_title";
    public const string LeaderboardMeRating = "leaderboard.me_rating";
    public const string LeaderboardNoRating = "leaderboard.no_rating";
    public const string LeaderboardWinsTab = "leaderboard.wins_tab";
    public const string LeaderboardRatingTab = "leaderboard.rating_tab";
    public const string AchievementsTitle = "achievements.title";
    public const string AchievementsFirstWin = "achievements.first_win";
    public const string AchievementsSemi = "achievements.semi";
    public const string AchievementsPro = "achievements.pro";
    public const string AchievementsVeteran = "achievements.veteran";
    public const string AchievementsExpert = "achievements.expert";
    public const string AchievementsDone = "achievements.done";
    /// <summary>
    /// Numbers passed as arguments are formatted with the invariant culture, so 12.5 keeps its
    /// point in German and Russian too. A percent sign in the text needs no escape, but a literal
    /// brace must be doubled when arguments are passed.
    /// </summary>
    public const string AchievementsPercent = "achievements.percent";
    public const string AchievementsFailed = "achievements.failed";
    public const string SignInTitle = "signin.title";
    public const string SignInName = "signin.name";
    public const string SignInNamePlaceholder = "signin.name_placeholder";
    public const string SignInPassword = "signin.password";
    public const string SignInPasswordPlaceholder = "signin.password_placeholder";
    /// <summary>
    /// The key ends in sign_in, not button, so look for the value and not the constant's name when
    /// searching the JSON.
    /// </summary>
    public const string SignInButton = "signin.sign_in";
    public const string SignInCreate = "signin.create";
    public const string SignInCancel = "signin.cancel";
    public const string SignInWrong = "signin.wrong";
    public const string SignInTaken = "signin.taken";
    public const string SignInBadName = "signin.bad_name";
    public const string SignInBadPassword = "signin.bad_password";
    public const string SignInWait = "signin.wait";
    public const string SignInUnreachable = "signin.unreachable";
    public const string FriendsTitle = "friends.title";
    public const string FriendsAddPlaceholder = "friends.add_placeholder";
    public const string FriendsAdd = "friends.add";
    public const string FriendsAccept = "friends.accept";
    public const string FriendsPlay = "friends.play";
    public const string FriendsWaiting = "friends.waiting";
    public const string FriendsOnline = "friends.online";
    public const string FriendsWants = "friends.wants";
    public const string FriendsNow = "friends.now";
    public const string FriendsRequestGone = "friends.request_gone";
    public const string FriendsSending = "friends.sending";
    public const string FriendsSent = "friends.sent";
    public const string FriendsAccepted = "friends.accepted";
    public const string FriendsAlready = "friends.already";
    /// <summary>
    /// A longer key than friends.already, not a variant of it: if this entry is missing, the lookup
    /// goes straight to showing the key, never to the shorter one.
    /// </summary>
    public const string FriendsAlreadyRequested = "friends.already_requested";
    public const string FriendsNotFound = "friends.not_found";
    public const string ChallengeTitle = "challenge.title";
    public const string ChallengeChallenged = "challenge.challenged";
    public const string ChallengePlay = "challenge.play";
    public const string ChallengeNo = "challenge.no";
    public const string ChallengeWaiting = "challenge.waiting";
}
