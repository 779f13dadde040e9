/*
 * Builds root-to-button paths on the leaderboard's card, with both tab paths made by the same
 * method.
 */
using Mancala.Game.Social.GameServices;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The game services' screens: the leaderboard's tabs.</summary>
public static class GameServicesPaths
{
    public static string LeaderboardButton(string buttonName) =>
        ScreenPath.Of(GameServiceScreensFactory.LeaderboardName, ScreenPath.CardName, buttonName);

    /// <summary>
    /// Readonly, not const, because a method call builds the path.
    /// </summary>
    public static readonly string WinsTab = LeaderboardButton(GameServiceScreensFactory.WinsTabName);
    public static readonly string RatingTab = LeaderboardButton(GameServiceScreensFactory.RatingTabName);
}
