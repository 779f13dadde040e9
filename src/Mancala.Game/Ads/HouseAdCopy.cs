using Mancala.Game.Localization;

namespace Mancala.Game.Ads;

/// <summary>What the house advertisements say (text keys): the game's own features, in turn.</summary>
public static class HouseAdCopy
{
    /// <summary>Every message, each with what the build must offer for it to be true.</summary>
    public static readonly IReadOnlyList<HouseAdMessage> Messages =
    [
        new(TextKeys.AdsFreeCoinsTitle, TextKeys.AdsFreeCoinsText),
        new(TextKeys.AdsRoomCodeTitle, TextKeys.AdsRoomCodeText, NeedsOnlinePlay: true),
        // Tables are chosen and unlocked on the online table screen.
        new(TextKeys.AdsTablesTitle, TextKeys.AdsTablesText, NeedsOnlinePlay: true),
        new(TextKeys.AdsHardestTitle, TextKeys.AdsHardestText),
    ];

    public const string RewardTitle = TextKeys.AdsRewardTitle;
    public const string RewardText = TextKeys.AdsRewardText;
    public const string Close = TextKeys.AdsClose;
    public const string Skip = TextKeys.AdsSkip;

    /// <summary>The countdown: "Ad · {0} s".</summary>
    public const string Countdown = TextKeys.AdsCountdown;
    public const string BannerText = TextKeys.AdsBanner;

    /// <summary>The messages this build can keep its word on.</summary>
    public static IReadOnlyList<HouseAdMessage> For(bool onlinePlay) => Messages.Where(m => onlinePlay || !m.NeedsOnlinePlay).ToArray();
}
