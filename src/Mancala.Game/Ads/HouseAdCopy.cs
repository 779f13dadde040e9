namespace Mancala.Game.Ads;

/// <summary>What the house advertisements say: the game's own features, in turn.</summary>
public static class HouseAdCopy
{
    /// <summary>Every message, each with what the build must offer for it to be true.</summary>
    public static readonly IReadOnlyList<HouseAdMessage> Messages =
    [
        new("Free coins every two hours", "Come back to the home screen and collect 200 coins whenever the timer runs out."),
        new("Play a friend by room code", "Create a private room and share its eight-digit code.", NeedsOnlinePlay: true),
        // Tables are chosen and unlocked on the online table screen.
        new("Six tables to play on", "Unlock the dark wood, felt and marble tables with your coins.", NeedsOnlinePlay: true),
        new("Hardest computer yet", "Think you can beat the computer at its strongest? Try it from the home screen."),
    ];

    /// <summary>The messages this build can keep its word on.</summary>
    public static IReadOnlyList<HouseAdMessage> For(bool onlinePlay) => Messages.Where(m => onlinePlay || !m.NeedsOnlinePlay).ToArray();

    public const string RewardTitle = "Watch to earn 300 coins";
    public const string RewardText = "Stay until the bar is full to collect your reward.";
    public const string Close = "Close";
    public const string Skip = "Skip";
    public const string AdMark = "Ad";
    public const string BannerText = "Kalah: collect free coins every two hours!";
}
