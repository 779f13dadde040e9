namespace Mancala.Net.Contracts.Services;

/// <summary>The ids of the wins leaderboard and the five achievements, with the counted wins each stands for.</summary>
public static class GameServiceIds
{
    /// <summary>The leaderboard of counted wins.</summary>
    public const string WinsLeaderboard = "wins";

    /// <summary>The leaderboard of ratings, in the wins board's shape; its score is the rounded rating.</summary>
    public const string RatingLeaderboard = "rating";

    /// <summary>The first counted win.</summary>
    public const string FirstWin = "first_win";

    /// <summary>More than 10 wins.</summary>
    public const string Semi = "semi";

    /// <summary>More than 30 wins.</summary>
    public const string Pro = "pro";

    /// <summary>More than 60 wins.</summary>
    public const string Veteran = "veteran";

    /// <summary>More than 100 wins.</summary>
    public const string Expert = "expert";

    /// <summary>Every achievement in order, with the wins that complete it.</summary>
    public static IReadOnlyList<(string Id, int Wins)> Achievements { get; } =
    [
        (FirstWin, 1),
        (Semi, 11),
        (Pro, 31),
        (Veteran, 61),
        (Expert, 101),
    ];
}
