using Mancala.Runtime.Text;
using Mancala.Game.Localization;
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
    public const string WatchedText = TextKeys.CoinsWatched;
    public const string CutShortText = TextKeys.CoinsCutShort;
    public const string OfferText = TextKeys.CoinsOffer;

    public CoinRules? coinRules;
    public IAdvertising? advertising;

    /// <summary>The button that closes the screen.</summary>
    public Button closeButton = null!;
    public Label? status;

    protected override void OnShown()
    {
        status?.SetText(UiText.Of(OfferText));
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
        status?.SetText(UiText.Of(paid ? WatchedText : CutShortText));
    }
}
