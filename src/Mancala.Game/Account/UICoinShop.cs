using Mancala.Game.Ads;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>
/// The coins screen, opened when the coins are short: it offers a rewarded video that pays 300 coins when
/// watched to the end.
/// </summary>
public sealed class UICoinShop : Component
{
    public const string WatchedText = "Thanks for watching: 300 coins added!";
    public const string CutShortText = "The video was closed early: no coins this time.";
    public const string OfferText = "Watch a short video to earn 300 coins.";

    public CoinRules? coinRules;
    public IAdvertising? advertising;

    /// <summary>The button that closes the screen.</summary>
    public Button closeButton = null!;
    public Label? status;

    protected override void OnShown()
    {
        if (status is not null) status.Text = OfferText;
    }

    /// <summary>The "watch a video" button.</summary>
    public void WatchVideo()
    {
        if (coinRules is null || advertising is null) return;
        coinRules.MarkShopVideoStarted();
        advertising.ShowRewardedVideo(OnVideoFinished);
    }

    public void Close() => Object.Hide();

    private void OnVideoFinished(bool watchedToEnd)
    {
        bool paid = watchedToEnd && coinRules!.PayRewardedVideo();
        if (status is not null) status.Text = paid ? WatchedText : CutShortText;
    }
}
