namespace Mancala.Game.Ads;

/// <summary>What the house advertisements say: the game's own features, in turn.</summary>
public static class HouseAdCopy
{
    public static readonly IReadOnlyList<(string Title, string Text)> Messages =
    [
        ("Free coins every two hours", "Come back to the home screen and collect 200 coins whenever the timer runs out."),
        ("Play a friend by room code", "Create a private room and share its eight-digit code."),
        ("Six tables to play on", "Unlock the dark wood, felt and marble tables with your coins."),
        ("Hardest computer yet", "Think you can beat the computer at its strongest? Try it from the home screen."),
    ];

    public const string RewardTitle = "Watch to earn 300 coins";
    public const string RewardText = "Stay until the bar is full to collect your reward.";
    public const string Close = "Close";
    public const string Skip = "Skip";
    public const string AdMark = "Ad";
    public const string BannerText = "Kalah: collect free coins every two hours!";
}
