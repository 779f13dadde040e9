/*
 * Builds the overlay's two parts, a top banner and a full-screen card, and hands their widgets to
 * the HouseAdvertising component that drives them. The component is added first because the
 * buttons bind to its methods. Both parts are hidden when Build returns, and the component shows
 * them on request.
 */
using Mancala.Runtime.Text;
using Mancala.Game.Shell;
using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Ads;

/// <summary>
/// Builds the house advertisement overlay: hang it over the home and game screens and under the dialogs, so the
/// banner is covered by whatever opens over a screen; the full-screen card rises over everything while it is shown.
/// </summary>
public static class HouseAdOverlayFactory
{
    public const string OverlayName = "HouseAds";
    private const float CardWidth = 1100f;
    private const float CardHeight = 560f;
    private const float BarWidth = 900f;
    private const float BarHeight = 24f;
    private const float BannerHeight = 56f;
    private const float BannerWidth = 680f;

    private static readonly Rgba AdCard = new(30, 60, 90);
    private static readonly Rgba AdText = new(235, 244, 255);
    private static readonly Rgba AdBar = new(255, 255, 255, 60);
    /// <summary>
    /// Must stay below AdCard: static fields are initialised in textual order, so above it this
    /// would read an unset colour.
    /// </summary>
    private static readonly Rgba BannerFill = AdCard.WithAlpha(235);

    /// <summary>
    /// While a full-screen advertisement runs, the component moves the overlay last among the
    /// children of parent, then back, so it covers only dialogs under that same parent.
    /// </summary>
    public static HouseAdvertising Build(ScreenObject parent, float designWidth, float designHeight)
    {
        ScreenObject overlay = parent.CreateChild(OverlayName);
        var ads = overlay.AddComponent<HouseAdvertising>();

        ScreenObject banner = overlay.CreateChild("TopBanner");
        UiKit.Panel(banner, "Bar", designWidth / 2f, BannerHeight / 2f, BannerWidth, BannerHeight, BannerFill, cornerRadius: 16f);
        // The text is narrowed and shifted left to clear the close button: it ends 281 right of
        // centre, and the button starts at 288.
        UiKit.Label(banner, "Text", UiText.Of(HouseAdCopy.BannerText), designWidth / 2f - 24f, BannerHeight / 2f, BannerWidth - 70f, BannerHeight, 28f, AdText);
        UiKit.Button(banner, "Close", "x", designWidth / 2f + BannerWidth / 2f - 30f, BannerHeight / 2f, 44f, 44f, AccountPalette.Grey, ads.HideTopBanner, fontSize: 30f);
        ads.banner = banner;
        banner.Hide();

        // After the banner, so the full-screen card covers it.
        ScreenObject full = overlay.CreateChild("FullScreen");
        ScreenObject card = UiKit.ModalCard(full, designWidth, designHeight, CardWidth, CardHeight, AdCard,
            cornerRadius: 32f, borderWidth: 4f, border: AccountPalette.Gold);
        ads.countdown = UiKit.Label(card, "Countdown", "", -CardWidth / 2f + 140f, -CardHeight / 2f + 50f, 240f, 50f, 30f, AccountPalette.Gold);
        ads.title = UiKit.Label(card, "Title", "", 0f, -110f, CardWidth - 120f, 90f, 60f, AdText);
        ads.message = UiKit.Label(card, "Message", "", 0f, 20f, CardWidth - 160f, 140f, 38f, AdText);
        UiKit.Panel(card, "Bar", 0f, 150f, BarWidth, BarHeight, AdBar, cornerRadius: BarHeight / 2f);
        // Starts empty; SetProgress widens it and moves its centre to keep the left edge fixed. At
        // half, width 450 and x -225 leave that edge at -450, where the track begins.
        ads.progressFill = UiKit.Panel(card, "BarFill", 0f, 150f, 0f, BarHeight, AccountPalette.Gold, cornerRadius: BarHeight / 2f);
        ads.progressWidth = BarWidth;
        var close = UiKit.Button(card, "Close", UiText.Of(HouseAdCopy.Close), CardWidth / 2f - 130f, -CardHeight / 2f + 50f, 200f, 64f,
            AccountPalette.Grey, ads.Close, fontSize: 32f);
        // Kept because the caption changes with each kind of advertisement.
        ads.closeLabel = close.Object.FindRequired(ScreenWidgets.CaptionName).GetRequiredComponent<Label>();
        ads.fullScreen = full;
        full.Hide();

        return ads;
    }
}
