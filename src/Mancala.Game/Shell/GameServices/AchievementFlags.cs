/*
 * Maps an achievement id to its flag in the player record, for reading and for setting. The shell
 * asks IsDone when it plans reports and again when an answer arrives, and calls MarkDone once the
 * service confirms completion. Both switches must pair the same ids and flags, or a finished
 * achievement would be reported again.
 */
using Mancala.Game.Account;
using Mancala.Net.Contracts.Services;

namespace Mancala.Game.Shell.GameServices;

/// <summary>The record's done flag of each achievement, by the achievement's id.</summary>
public static class AchievementFlags
{
    public static bool IsDone(PlayerInformation record, string achievementId)
    {
        ArgumentNullException.ThrowIfNull(record);
        return achievementId switch
        {
            GameServiceIds.FirstWin => record.isFirstWin,
            GameServiceIds.Semi => record.achievement_semi,
            GameServiceIds.Pro => record.achievement_pro,
            GameServiceIds.Veteran => record.achievement_veteran,
            GameServiceIds.Expert => record.achievement_expert,
            _ => throw new ArgumentOutOfRangeException(nameof(achievementId), achievementId, "not an achievement of this game"),
        };
    }

    /// <summary>
    /// Changes only the record in memory; the caller saves it afterwards, as AchievementAnswered
    /// does. Setting a flag twice is harmless.
    /// </summary>
    public static void MarkDone(PlayerInformation record, string achievementId)
    {
        ArgumentNullException.ThrowIfNull(record);
        switch (achievementId)
        {
            case GameServiceIds.FirstWin: record.isFirstWin = true; break;
            case GameServiceIds.Semi: record.achievement_semi = true; break;
            case GameServiceIds.Pro: record.achievement_pro = true; break;
            case GameServiceIds.Veteran: record.achievement_veteran = true; break;
            case GameServiceIds.Expert: record.achievement_expert = true; break;
            // An unknown id throws instead of being ignored, so an achievement added without its
            // case here shows up at once.
            default: throw new ArgumentOutOfRangeException(nameof(achievementId), achievementId, "not an achievement of this game");
        }
    }
}
