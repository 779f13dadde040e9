namespace Mancala.Net.Contracts.Services;

/// <summary>Paths of the server's account, social graph, cloud and game-service endpoints, relative to the server address.</summary>
public static class ServiceRoutes
{
    /// <summary>POST <see cref="Credentials"/>: makes an account and answers a <see cref="SessionAnswer"/>.</summary>
    public const string SignUp = "/accounts/sign-up";

    /// <summary>POST <see cref="Credentials"/>: answers a <see cref="SessionAnswer"/>.</summary>
    public const string SignIn = "/accounts/sign-in";

    /// <summary>POST, signed in: revokes every session token of the caller's account.</summary>
    public const string SignOut = "/accounts/sign-out";

    /// <summary>Prefix of the graph queries ("me?fields=first_name", "/me/picture?...", "/me/friends", "/ID/picture?...").</summary>
    public const string Graph = "/graph";

    /// <summary>GET, public: a generated profile picture, "?asid=ID&amp;height=128&amp;width=128".</summary>
    public const string Pictures = "/graph/pictures/";

    /// <summary>GET the caller's waiting friend requests; POST a <see cref="FriendRequestBody"/> to ask a player by name.</summary>
    public const string FriendRequests = "/graph/me/friend-requests";

    /// <summary>POST "/cloud/functions/NAME" with a JSON object of parameters; answers a <see cref="CloudFunctionAnswer"/>.</summary>
    public const string CloudFunctions = "/cloud/functions";

    /// <summary>PUT "/cloud/installations/INSTALLATION" with an <see cref="InstallationBody"/>.</summary>
    public const string Installations = "/cloud/installations";

    /// <summary>GET "?platform=NAME", public: the update record as an <see cref="AppInfoAnswer"/>; PUT "/NAME", operator only.</summary>
    public const string AppInfo = "/cloud/classes/APP_INFO";

    /// <summary>GET "?after=SEQ", signed in: waits a little for push messages, answers a <see cref="PushAnswer"/>; POST, operator only.</summary>
    public const string Push = "/cloud/push";

    /// <summary>"/games/leaderboards/ID": GET the board, POST "/scores" a <see cref="ScoreBody"/>.</summary>
    public const string Leaderboards = "/games/leaderboards";

    /// <summary>GET the caller's achievements; POST "/ID/progress" an <see cref="AchievementProgressBody"/>.</summary>
    public const string Achievements = "/games/achievements";

    /// <summary>GET "?limit=N&amp;before=ID", signed in: the caller's witnessed matches, newest first, as a <see cref="MatchRecordPage"/>.</summary>
    public const string Matches = "/games/matches";

    /// <summary>GET "/me", signed in: the caller's rating as a <see cref="RatingAnswer"/>.</summary>
    public const string Ratings = "/games/ratings";

    /// <summary>The caller's own rating, under <see cref="Ratings"/>.</summary>
    public const string OwnRating = Ratings + "/me";

    /// <summary>The header that carries the operator's key.</summary>
    public const string AdminKeyHeader = "X-Admin-Key";
}
