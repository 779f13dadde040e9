using System.Globalization;
using Mancala.Game.Account;

namespace Mancala.Account.SaveLoop;

/// <summary>
/// The record of save generation g: every field is a different function of g, so a record read back can be
/// checked to come whole from one generation.
/// </summary>
public static class SaveGenerations
{
    public static readonly DateTime Base = new(2024, 6, 1, 8, 0, 0, DateTimeKind.Local);

    /// <summary>The generation is kept in the coins.</summary>
    public static int GenerationOf(PlayerInformation record) => record.coins;

    public static PlayerInformation RecordFor(int g)
    {
        var record = new PlayerInformation
        {
            logInWithFB = g % 2,
            isGoogleLogin = g / 2 % 2 == 1,
            playerName = "player-" + g.ToString(CultureInfo.InvariantCulture),
            coins = g,
            winCount = g + 1,
            totalMatchCount = g + 2,
            matchLoseCount = g + 3,
            rank = g + 4,
            highestRank = g + 5,
            characterName = (g % 7 + 1).ToString(CultureInfo.InvariantCulture),
            freeCoinTime = Base.AddSeconds(g),
            isFirstWin = g % 3 == 0,
            achievement_semi = g % 5 == 0,
            achievement_pro = g / 3 % 2 == 0,
            achievement_veteran = g / 5 % 2 == 0,
            achievement_expert = g % 11 < 5,
        };
        record.tableOpenState[1] = g % 2;
        record.tableOpenState[2] = g / 2 % 2;
        record.tableOpenState[3] = g / 4 % 2;
        return record;
    }
}
