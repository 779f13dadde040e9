/*
 * Tests the result screen shown after a match: its outcome banner, sounds, scores, advertisements
 * and the ways to play again. Screen builds the real result screen on a headless stage, with Host
 * standing in for the game and RecordingAdvertising for the advertisements. Tests set the host's
 * state, call the screen or press its button, then read the recorded calls and what is shown. The
 * buttons' callbacks write into the same Calls list as the host's methods, so one list tells which
 * route was taken.
 */
using Mancala.Game.Localization;
using Mancala.Game.Account;
using Mancala.Game.Tests.Account.Support;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;

namespace Mancala.Game.Tests.Account;

public class UIGameResultTests
{
    private sealed class Host : IPlayAgainHost
    {
        public int gamePlayState { get; set; }
        public bool isconnectWithBot { get; set; }
        public bool isFaceBookPlay { get; set; }
        public int curSelTable { get; set; }
        public int Coins { get; set; } = 5000;
        public int CoinsBeforeEntryFee { get; set; } = 5000;
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Fees come from the game's own table catalogue, so the coin limits tested below are the
        /// real ones.
        /// </summary>
        public int EntryFee(int tableId) => TableCatalog.EntryFee(tableId);
        public void TableSelected(int tableId) => Calls.Add($"table {tableId}");
        public void PlayGameWithFaceBook(int tableId) => Calls.Add($"friend {tableId}");
        public void ReturnToHome() => Calls.Add("home");
    }

    private sealed class Screen
    {
        public Screen(int? gameSound = 1)
        {
            // Null leaves the key unstored, which lets a test cover a player who never touched the
            // sound setting.
            if (gameSound is int stored) Prefs.SetInt(PrefKeys.GameSound, stored);
            Stage = new Stage(AppServices.Headless(Prefs));
            Stage.Texts = StringCatalogue.BuiltIn();
            Result = ResultScreenFactory.Build(Stage.Root, 1920f, 1080f, Stage.Sprites, Host, Ads,
                () => Host.Calls.Add("computer button"), () => Host.Calls.Add("two people button"), () => Host.Calls.Add("go home"));
            // Shown and stepped once here, so tests start from a screen that is already open.
            Result.Object.Show();
            Stage.Step(0.02f);
        }

        public MemoryPreferenceStore Prefs { get; } = new();
        public Stage Stage { get; }
        public Host Host { get; } = new();
        public RecordingAdvertising Ads { get; } = new();
        public UIGameResult Result { get; }
        public SoundSource[] Sounds => Result.Object.GetComponents<SoundSource>().ToArray();
    }

    [Fact]
    public void Every_fourth_result_shows_the_video_advertisement_counting_every_outcome()
    {
        var s = new Screen();

        // Wins, losses and draws all advance the same count: the fourth result gets the video.
        foreach (int state in new[] { 1, -1, 0, 1, -1 }) s.Result.SetGameState(state, 30, 18);

        Assert.Equal(["plain", "plain", "plain", "video", "plain"], s.Ads.Requests);
        // The video restarts the count, so the fifth result leaves 1 stored.
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.LossRepeated4TimeAdUsed));
    }

    /// <summary>
    /// Only a stored 0 silences the sounds; 1, 2 and no stored value all play them. A draw plays
    /// neither the win nor the loss sound.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Win", 1, 0)]
    [InlineData(-1, 1, "Lose", 0, 1)]
    [InlineData(-1, 0, "Lose", 0, 0)]
    [InlineData(1, 0, "Win", 0, 0)]
    [InlineData(0, 1, "Draw", 0, 0)]
    [InlineData(0, 2, "Draw", 0, 0)]
    [InlineData(-1, 2, "Lose", 0, 1)]
    [InlineData(1, null, "Win", 1, 0)]
    public void The_outcome_shows_one_banner_and_its_sound_when_sound_is_on(int state, int? gameSound, string banner, int winSounds, int lossSounds)
    {
        var s = new Screen(gameSound);

        s.Result.SetGameState(state, 25, 23);

        var banners = new Dictionary<string, ScreenObject> { ["Win"] = s.Result.win, ["Lose"] = s.Result.lose, ["Draw"] = s.Result.draw };
        Assert.Equal([banner], banners.Where(b => b.Value.Shown).Select(b => b.Key));
        // The first sound source on the screen is the win sound and the second the loss sound, so
        // their order on the object matters.
        Assert.Equal(winSounds, s.Sounds[0].PlayCount);
        Assert.Equal(lossSounds, s.Sounds[1].PlayCount);
        Assert.Equal(("25", "23"), (s.Result.myScore.Text, s.Result.oppocnt.Text));
        Assert.Single(s.Ads.Requests);
    }

    [Fact]
    public void An_unknown_outcome_shows_the_scores_but_no_banner_and_no_advertisement()
    {
        var s = new Screen();
        // A known outcome comes first, so that there is a win banner to take down and an
        // advertisement count of 1 that must stay unchanged.
        s.Result.SetGameState(1, 9, 9);
        s.Ads.Requests.Clear();

        s.Result.SetGameState(7, 12, 36);

        Assert.False(s.Result.win.Shown || s.Result.lose.Shown || s.Result.draw.Shown);
        Assert.Equal("12", s.Result.myScore.Text);
        Assert.Empty(s.Ads.Requests);
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.LossRepeated4TimeAdUsed));
    }

    /// <summary>
    /// Without the bot and friend flags, state 1 replays against the computer, 2 between two people
    /// and 3 at the selected table. The bot flag turns state 1 into a table search. With a friend,
    /// a rematch calls the friend again while a new game returns home. State 0 does nothing,
    /// whatever the flags. Only the computer and two-people routes hide the screen.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, string[], bool, bool> PlayAgainTable => new()
    {
        // gamePlayState, bot, friend, rematch?, calls, loading shown, screen still shown
        { 1, false, false, true, ["computer button"], true, false },
        { 1, false, false, false, ["computer button"], true, false },
        { 2, false, false, true, ["two people button"], false, false },
        { 2, false, false, false, ["two people button"], true, false },
        { 3, false, false, true, ["table 4"], true, true },
        { 3, false, false, false, ["table 4"], true, true },
        { 1, true, false, true, ["table 4"], true, true },
        { 1, true, false, false, ["table 4"], true, true },
        { 3, false, true, true, ["friend 4"], true, true },
        { 3, false, true, false, ["home"], true, true },
        { 0, false, false, true, [], false, true },
        { 0, true, true, false, [], false, true },
    };

    [Theory]
    [MemberData(nameof(PlayAgainTable))]
    public void Playing_again_follows_the_kind_of_the_last_match(int gamePlayState, bool bot, bool friend, bool rematch,
        string[] calls, bool loadingShown, bool screenShown)
    {
        var s = new Screen();
        s.Host.gamePlayState = gamePlayState;
        s.Host.isconnectWithBot = bot;
        s.Host.isFaceBookPlay = friend;
        s.Host.curSelTable = 4;

        if (rematch) s.Result.PlayRematch();
        else s.Result.RandomPlayAgain();

        Assert.Equal(calls, s.Host.Calls);
        Assert.Equal(loadingShown, s.Result.loadingObj!.Shown);
        Assert.Equal(screenShown, s.Result.Object.Shown);
    }

    /// <summary>
    /// Table 5 costs more than 1099, so no search starts and the selection stays. An unset table
    /// (-1) becomes table 0 even when the search is refused: 99 coins are too few for it, 100 are
    /// just enough. An expected search table of -1 means no call.
    /// </summary>
    [Theory]
    [InlineData(1099, 5, -1, 5)]
    [InlineData(99, -1, -1, 0)]
    [InlineData(100, -1, 0, 0)]
    public void A_new_online_search_needs_the_fee_of_the_same_table(int coins, int table, int expectedSearchTable, int tableAfter)
    {
        var s = new Screen();
        s.Host.gamePlayState = 1;
        s.Host.isconnectWithBot = true;
        s.Host.curSelTable = table;
        s.Host.Coins = coins;

        s.Result.RandomPlayAgain();

        Assert.Equal(expectedSearchTable < 0 ? [] : new[] { $"table {expectedSearchTable}" }, s.Host.Calls);
        Assert.Equal(tableAfter, s.Host.curSelTable);
        Assert.True(s.Result.Object.Shown);
    }

    [Fact]
    public void Each_showing_hides_the_busy_indicator_and_shows_the_coins_after_the_count()
    {
        var s = new Screen();
        s.Result.loadingObj!.Show();
        // The constructor has already shown the screen, so it must be hidden first for Show to
        // count as a new showing.
        s.Result.Object.Hide();
        s.Host.Coins = 1234;

        s.Result.Object.Show();

        Assert.False(s.Result.loadingObj.Shown);
        Assert.Equal("1234", s.Result.coinInfo.Text);
    }

    [Fact]
    public void The_home_button_hides_the_friends_play_screen_and_goes_home()
    {
        var s = new Screen();
        s.Result.fbPlayObj = s.Stage.Root.CreateChild("FriendsPlay");

        s.Stage.PressButton(s.Result.Object.FindDescendant("HomeButton")!.Path);

        Assert.False(s.Result.fbPlayObj.Shown);
        // "go home" is the callback given to the factory; the host's own ReturnToHome would have
        // recorded "home".
        Assert.Equal(["go home"], s.Host.Calls);
    }
}
