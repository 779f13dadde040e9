/*
 * Tests the game's own advertisement overlay: how often plain advertisements appear, how long each
 * kind runs, and when a rewarded video pays coins. Overlay builds it on the account fixture's
 * headless stage, where time moves only by stepped frames, so seconds are turned into frame
 * counts. The coin tests join the overlay to the shop and the coin rules, and the last test reads
 * advertisement titles from a whole game.
 */
using Mancala.Game.Account;
using Mancala.Game.Ads;
using Mancala.Game.Services;
using Mancala.Game.Tests.Account.Support;
using Mancala.Game.Tests.Support;
using Mancala.Net.Client;
using Mancala.Runtime;

namespace Mancala.Game.Tests.Ads;

public class HouseAdvertisingTests
{
    private const float Frame = 0.1f;

    private static (AccountFixture F, HouseAdvertising Ads) Overlay()
    {
        var f = new AccountFixture();
        HouseAdvertising ads = HouseAdOverlayFactory.Build(f.Stage.Root, 1920f, 1080f);
        f.Stage.Step(Frame);
        return (f, ads);
    }

    [Fact]
    public void Plain_advertisements_show_on_every_third_request_and_the_pace_survives_a_restart()
    {
        var (f, ads) = Overlay();
        var shown = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            ads.ShowFullScreen();
            shown.Add(ads.Showing == HouseAdKind.Plain);
            // Called after each request, also after those that showed nothing.
            ads.Close();
        }

        Assert.Equal([false, false, true, false], shown);
        // The third request showed and restarted the count; the fourth left 1. The count lives in
        // the preferences, which is what carries it over a restart.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.Board3Time));
    }

    [Theory]
    [InlineData(HouseAdKind.Plain, HouseAdvertising.PlainAdSeconds)]
    [InlineData(HouseAdKind.Video, HouseAdvertising.VideoAdSeconds)]
    public void A_full_screen_advertisement_closes_by_itself_after_its_seconds(HouseAdKind kind, float seconds)
    {
        var (f, ads) = Overlay();
        // Puts the stored count one short, so the single request below is the one that shows.
        if (kind == HouseAdKind.Plain) f.Prefs.SetInt(PrefKeys.Board3Time, HouseAdvertising.PlainAdEveryRequests - 1);

        if (kind == HouseAdKind.Plain) ads.ShowFullScreen();
        else ads.ShowFullScreenVideo();
        Assert.True(ads.fullScreen.IsShownInHierarchy);
        // Stops one frame short of the end, and the two frames after the check go past it. Five
        // seconds would give 49 frames, then 51 in all.
        f.Stage.StepFrames((int)(seconds / Frame) - 1, Frame);
        Assert.Equal(kind, ads.Showing);
        f.Stage.StepFrames(2, Frame);

        Assert.Null(ads.Showing);
        Assert.False(ads.fullScreen.Shown);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(2f, false)]
    public void A_rewarded_video_reports_whether_it_was_watched_to_the_end(float watchSeconds, bool completed)
    {
        var (f, ads) = Overlay();
        var reports = new List<bool>();
        ads.ShowRewardedVideo(reports.Add);

        f.Stage.StepFrames((int)(watchSeconds / Frame), Frame);
        // After 6 seconds the video has closed by itself and there is no button to press; after 2
        // seconds this press cuts it short. Either way exactly one report is expected.
        if (ads.Showing is not null) f.Stage.PressButton(ads.fullScreen.FindDescendant("Close")!.Path);

        Assert.Equal([completed], reports);
    }

    [Fact]
    public void A_request_while_a_rewarded_video_plays_cuts_it_short()
    {
        var (_, ads) = Overlay();
        var reports = new List<bool>();
        ads.ShowRewardedVideo(reports.Add);

        // The new request takes over the overlay, and the interrupted video must report false at
        // once, with no frame stepped.
        ads.ShowFullScreenVideo();

        Assert.Equal([false], reports);
        Assert.Equal(HouseAdKind.Video, ads.Showing);
    }

    [Fact]
    public void The_top_banner_stays_until_closed()
    {
        var (f, ads) = Overlay();
        ads.ShowTopBanner();
        f.Stage.StepFrames(100, Frame);
        Assert.True(ads.banner.IsShownInHierarchy);

        f.Stage.PressButton(ads.banner.FindRequired("Close").Path);

        Assert.False(ads.banner.Shown);
    }

    /// <summary>
    /// Watching to the end turns 10 coins into 310; closing after 1 second leaves 10.
    /// </summary>
    [Theory]
    [InlineData(6f, 310)]
    [InlineData(1f, 10)]
    public void The_coins_screen_pays_300_for_a_video_watched_to_the_end(float watchSeconds, int coins)
    {
        var (f, ads) = Overlay();
        f.StoreReturningPlayer(coins: 10);
        f.Account.InitPlayerInformation();
        UICoinShop shop = DialogFactory.BuildCoinShop(f.Stage.Root, 1920f, 1080f, f.Rules, ads, f.Stage.Sprites);
        shop.Object.Show();

        f.Stage.PressButton(shop.Object.FindDescendant("WatchVideoButton")!.Path);
        f.Stage.StepFrames((int)(watchSeconds / Frame), Frame);
        // Ends the video early in the 1 second case; in the other it has already finished, and the
        // coins must not be paid twice.
        ads.Close();

        Assert.Equal(coins, f.Record.coins);
        Assert.Equal(coins > 10 ? "Thanks for watching: 300 coins added!" : "The video was closed early: no coins this time.", shop.status!.Text);
        // Payment clears the marker, while a video closed early leaves it set.
        Assert.Equal(coins > 10 ? 0 : PrefKeys.UsedMarker, f.Prefs.GetInt(PrefKeys.ShopVideoUsedData));
    }

    [Fact]
    public void A_video_started_elsewhere_pays_nothing()
    {
        var (f, ads) = Overlay();
        f.StoreReturningPlayer(coins: 10);
        f.Account.InitPlayerInformation();
        // The video is watched to the end and payment is requested, but the shop's button was not
        // pressed, so the coins stay at 10.
        ads.ShowRewardedVideo(done => { if (done) f.Rules.PayRewardedVideo(); });

        f.Stage.StepFrames(60, Frame);

        Assert.Equal(10, f.Record.coins);
    }

    [Theory]
    [InlineData(false, "Free coins every two hours|Hardest computer yet")]
    [InlineData(true, "Free coins every two hours|Play a friend by room code|Six tables to play on|Hardest computer yet")]
    public void House_advertisements_speak_only_of_what_the_build_offers(bool onlinePlay, string titles)
    {
        var stage = new Stage(Runtime.Services.AppServices.Headless());
        GameApp app = TestGame.Build(stage, onlinePlay ? new GameServices { RoomClient = new OnlineRoomClient() } : new GameServices());
        var ads = (HouseAdvertising)app.Screens.Advertising;
        stage.Step(Frame);
        var seen = new List<string>();
        // Eight requests go round the longest list, four titles, twice.
        for (int i = 0; i < 8; i++)
        {
            ads.ShowFullScreenVideo();
            seen.Add(ads.title.Text);
            ads.Close();
        }

        // Distinct keeps the order of first appearance, so the order of the titles is checked too.
        Assert.Equal(titles.Split('|'), seen.Distinct());
    }

    private sealed class OnlineRoomClient : IRoomClient
    {
        public bool IsAvailable => true;

        /// <summary>
        /// Being available is enough to make the game offer online play; no connection is opened
        /// here.
        /// </summary>
        public IMatchConnection? CreateMatchConnection() => null;
    }
}
