/*
 * Tests the shell outside the board: registration, the home screen and its prompts, the back key,
 * the account bar, the result screen and the layout. Each test builds an AccountGame, mostly
 * through Registered, which gets past the first-start registration. It then clicks objects by
 * path, presses keys and steps frames, and reads the result from the screens, the player's Record
 * or the headless services. A restart is played by building a second AccountGame on the same
 * preference store, so whatever the second one knows must have been saved by the first.
 */
using Mancala.Game.Account;
using Mancala.Game.MatchEngine;
using Mancala.Game.Shell;
using Mancala.Game.Tests.Account.Support;
using Mancala.Runtime;
using Mancala.Runtime.Layout;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services.Headless;

namespace Mancala.Game.Tests.Shell;

public class ShellTests
{
    /// <summary>
    /// Registers a guest only if the game reports a first install, so a store that already holds a
    /// player can be passed in and keeps that player.
    /// </summary>
    private static AccountGame Registered(IPreferenceStore? prefs = null)
    {
        var game = new AccountGame(prefs);
        if (game.Shell.isFirstInstall) game.RegisterAsGuest();
        return game;
    }

    [Fact]
    public void A_newcomer_registers_on_the_first_start_and_later_starts_go_straight_home()
    {
        var prefs = new MemoryPreferenceStore();
        var game = new AccountGame(prefs);
        Assert.True(game.Screens.Registration.Object.IsShownInHierarchy);
        Assert.True(game.Shell.isFirstInstall);

        game.RegisterAsGuest("Grace", picture: 2);

        Assert.False(game.Screens.Registration.Object.Shown);
        AccountView view = game.Shell.Account.View;
        Assert.Equal("Grace", game.Text(view.playerName));
        Assert.Equal("500", game.Text(view.coins));
        // Collects the indexes of all shown pictures. Comparing with exactly [2] proves both that
        // the chosen picture is visible and that the others are hidden.
        Assert.Equal([2], game.Shell.charactersImages.Select((p, i) => (p, i)).Where(x => x.p.Object.Shown).Select(x => x.i));
        Assert.True(game.Screens.AccountBar.IsShownInHierarchy);

        // The same store with a new game stands for the next start: no registration form, and the
        // name is read back.
        var next = new AccountGame(prefs);
        Assert.False(next.Screens.Registration.Object.Shown);
        Assert.Equal("Grace", next.Record.playerName);
        Assert.Equal(34, game.Shell.randNames.Length);
    }

    [Fact]
    public void The_back_key_on_the_home_screen_opens_the_exit_dialog_and_a_second_press_closes_it()
    {
        var game = Registered();

        game.Back();
        Assert.True(game.Screens.ExitDialog.IsShownInHierarchy);
        game.Back();
        Assert.False(game.Screens.ExitDialog.Shown);

        game.Back();
        // The dialog is opened a third time to confirm it. A count of exactly 1 also shows that
        // the earlier back presses did not quit.
        game.Click(game.PathOf(game.Screens.ExitDialog, "YesButton"));
        Assert.Equal(1, ((HeadlessQuit)game.Stage.Services.Quit).QuitCount);
    }

    /// <summary>
    /// Backspace doubles as a back key, as the second coins row shows, with two exceptions: while a
    /// name is being typed it must leave the editor open, and on the home screen it must not bring
    /// up the exit dialog.
    /// </summary>
    public static TheoryData<string, bool, string, string> BackKeyTable => new()
    {
        // open screen, backspace instead of back, what is shown after, what is hidden after
        { "profile", false, "PlayTypeButtonGroup", "ProfileScreen" },
        { "editor", false, "ProfileScreen", "ProfileEditor" },
        { "editor typing", true, "ProfileEditor", "ExitUI" },
        { "coins", false, "PlayTypeButtonGroup", "CoinShop" },
        { "coins", true, "PlayTypeButtonGroup", "CoinShop" },
        { "home", true, "PlayTypeButtonGroup", "ExitUI" },
    };

    [Theory]
    [MemberData(nameof(BackKeyTable))]
    public void The_back_key_outside_a_match_closes_the_screen_on_top(string open, bool backspace, string shownAfter, string hiddenAfter)
    {
        var game = Registered();
        ScreenObject bar = game.Screens.AccountBar;
        // The states build on one another: the editor is reached through the profile, and typing
        // through the editor, so "editor typing" runs the first three clicks. "home" matches none
        // of them and stays where it is.
        if (open is "profile" or "editor" or "editor typing") game.Click(game.PathOf(bar, "ProfileButton"));
        if (open is "editor" or "editor typing") game.Click(game.PathOf(game.Screens.Profile.Object, "EditButton"));
        if (open == "editor typing") game.Click(game.PathOf(game.Screens.ProfileEditor.Object, "NameInput"));
        if (open == "coins") game.Click(game.PathOf(bar, "AddCoinsButton"));

        if (backspace) game.Backspace();
        else game.Back();

        Assert.True(game.Stage.Root.FindDescendant(shownAfter)!.IsShownInHierarchy, $"{shownAfter} should be shown");
        // The check above needs the object and its parents shown. This one reads the object's own
        // flag, so a screen left open under a hidden parent still fails.
        Assert.False(game.Stage.Root.FindDescendant(hiddenAfter)!.Shown, $"{hiddenAfter} should be hidden");
        Assert.False(game.Screens.ExitDialog.Shown);
    }

    [Fact]
    public void Typing_backspace_in_the_profile_editor_edits_the_name()
    {
        var game = Registered();
        game.Click(game.PathOf(game.Screens.AccountBar, "ProfileButton"));
        game.Click(game.PathOf(game.Screens.Profile.Object, "EditButton"));
        game.Click(game.PathOf(game.Screens.ProfileEditor.Object, "NameInput"));

        game.Backspace();

        // One press takes one character off the end of the guest's name, which shows that the key
        // reached the field.
        Assert.Equal("Ad", game.Screens.ProfileEditor.characterName.Text);
    }

    [Fact]
    public void The_back_key_in_a_match_goes_home_once_leaving_is_confirmed_without_opening_the_exit_dialog_or_counting_anything()
    {
        var game = Registered();
        game.ClickHome(HomeScreen.EasyButtonName);
        Assert.True(game.Shell.IsGameScreenShown);

        game.LeaveMatchByBackKey();

        Assert.True(game.Shell.interfaceUI.Shown);
        Assert.False(game.Shell.IsGameScreenShown);
        Assert.False(game.Screens.ExitDialog.Shown);
        // The 500 coins are those a new guest starts with: walking out of the match costs nothing
        // and counts neither as a win nor as a loss.
        Assert.Equal((500, 0, 0), (game.Record.coins, game.Record.winCount, game.Record.matchLoseCount));
    }

    [Fact]
    public void After_the_window_was_away_for_an_hour_the_free_coin_countdown_shows_the_wall_clocks_time_left()
    {
        var game = Registered();
        AccountView view = game.Shell.Account.View;
        game.Click(game.PathOf(game.Screens.AccountBar, "FreeCoinsButton"));
        game.StepSeconds(1f);
        Assert.Equal("1:59:59", game.Text(view.freeCoinTimer));

        // No frames run while the window is away: game time stands still, the wall clock does not.
        game.Clock.Advance(TimeSpan.FromHours(1));
        game.Stage.NotifyFocusChanged(false);
        game.Stage.NotifyFocusChanged(true);
        game.StepSeconds(1f);

        // The countdown starts at two hours. Counting game time alone would give 1:59:58 after the
        // two stepped seconds, so this text can only come from taking the hour on the wall clock
        // into account.
        Assert.Equal("0:59:59", game.Text(view.freeCoinTimer));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://example.org/page", true)]
    public void The_home_screen_offers_the_social_page_reward_only_with_a_social_page_address(string address, bool offered)
    {
        var prefs = new MemoryPreferenceStore();
        // With a guest name already stored, the game starts without the registration form and the
        // home screen can be checked at once.
        prefs.SetString(PrefKeys.GuestName, "Ada");
        var game = new AccountGame(prefs, installation: AccountGame.Settings with { SocialPageAddress = address });

        Assert.Equal(offered, game.Shell.Account.View.FacebookLike!.IsShownInHierarchy);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://example.org/store", true)]
    public void Rate_now_marks_the_prompt_answered_only_when_the_store_page_opened(string storeAddress, bool answered)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.GuestName, "Ada");
        // With this value stored the prompt is open right after the start, which the assertion
        // below confirms before the click.
        prefs.SetInt(PrefKeys.RateUsPopupStore, 3);
        var game = new AccountGame(prefs, installation: AccountGame.Settings with { StorePageAddress = storeAddress });
        Assert.True(game.Screens.RatePrompt.popup.Shown);

        game.Click(game.PathOf(game.Screens.RatePrompt.popup, "RateButton"));

        Assert.False(game.Screens.RatePrompt.popup.Shown);
        // The popup closes in both cases. What differs is the stored marker and the list of opened
        // pages: without an address neither may change, or a player who never saw the store page
        // would count as having answered.
        Assert.Equal(answered, prefs.GetInt(PrefKeys.RateUsNeverPopupStore) == PrefKeys.UsedMarker);
        Assert.Equal(answered ? 1 : 0, ((HeadlessBrowser)game.Stage.Services.Browser).Opened.Count);
    }

    [Fact]
    public void Each_frame_refreshes_the_coin_text_the_no_internet_icon_and_the_free_coin_countdown()
    {
        var game = Registered();
        AccountView view = game.Shell.Account.View;

        game.Click(game.PathOf(game.Screens.AccountBar, "FreeCoinsButton"));
        // The free coins are worth 200, on top of the 500 a guest starts with.
        Assert.Equal("700", game.Text(view.coins));
        game.StepSeconds(1f);
        Assert.Equal("1:59:59", game.Text(view.freeCoinTimer));
        // The record is changed behind the screen's back, with no call that announces it, so the
        // new text and the icon depend on the refresh in the next frame.
        game.Record.coins = 42;
        game.Reachability.IsInternetReachable = false;
        game.Step();

        Assert.Equal("42", game.Text(view.coins));
        Assert.True(game.Shell.wifi_connection!.IsShownInHierarchy);
        game.Click(game.PathOf(game.Screens.AccountBar, "FreeCoinsButton"));
        // The second claim comes while the countdown is running and the internet is gone, and must
        // pay nothing.
        Assert.Equal(42, game.Record.coins);
    }

    [Fact]
    public void A_finished_match_shows_the_result_screen_after_the_wait_and_a_rematch_starts_the_same_match()
    {
        var game = Registered();
        game.ClickHome(HomeScreen.HardButtonName);
        // The result is reported by hand below, so the match is marked as ended first, as it would
        // be after a real last move.
        game.App.Engine.isPlayingGame = false;

        game.Shell.DisplayWinningState(-1, 20, 28);
        // The two steps bracket the delay: 0.1 seconds before it the screen is still hidden, and
        // 0.1 seconds after it the screen must be there.
        game.StepSeconds(UIManager.ResultScreenDelaySeconds - 0.1f);
        Assert.False(game.Screens.Result.Object.Shown);
        game.StepSeconds(0.2f);

        UIGameResult result = game.Screens.Result;
        Assert.True(result.Object.IsShownInHierarchy);
        Assert.True(result.lose.Shown);
        // The arguments 20 and 28 appear as own and opponent's score, and the coins stay at the
        // guest's 500 after this loss.
        Assert.Equal(("20", "28", "500"), (result.myScore.Text, result.oppocnt.Text, result.coinInfo.Text));

        game.Click(game.PathOf(result.Object, "RematchButton"));

        Assert.False(result.Object.Shown);
        Assert.True(game.Shell.IsGameScreenShown);
        Assert.True(game.App.Engine.isPlayingGame);
        Assert.Equal(Match_Type.MT_PvsCPU, game.App.Engine.mtType);
        // The hard button stands for difficulty 2. The rematch must carry it over, not just the
        // match type.
        Assert.Equal(2, game.App.Engine.gameDifficulty);
    }

    [Fact]
    public void The_start_restores_the_play_mode_and_hides_the_used_reward_and_the_seen_hint()
    {
        var prefs = new MemoryPreferenceStore();
        var first = Registered(prefs);
        first.Shell.ChangeMode(1);
        // Claiming this reward adds 300 coins, which explains the 800 read after the restart, and
        // it must not be on offer again.
        first.Click(first.PathOf(first.Screens.AccountBar, "FacebookLike"));
        // The hint is visible on the first start. That makes its absence in the second game a
        // result of the saved state.
        Assert.True(first.Shell.pointerAnim!.Shown);

        var next = new AccountGame(prefs);

        Assert.Equal(1, next.Shell.game_Mode);
        Assert.True(next.Shell.IsPrivateRoomMode);
        Assert.False(next.Shell.Account.View.FacebookLike!.Shown);
        Assert.False(next.Shell.pointerAnim!.Shown);
        Assert.Equal(800, next.Record.coins);
    }

    /// <summary>
    /// The width-to-height ratios are about 1.78, 1.39 and 2.78. The switch to matching the width
    /// lies somewhere between the first two, and these rows do not pin it down further.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, LayoutScaleMode.MatchHeight)]
    [InlineData(1000, 720, LayoutScaleMode.MatchWidth)]
    [InlineData(2000, 720, LayoutScaleMode.MatchHeight)]
    public void The_layout_follows_the_screen_shape(int width, int height, LayoutScaleMode mode)
    {
        var game = Registered();

        game.Stage.Layout.SetWindowSize(width, height);
        game.Step();

        Assert.Equal(mode, game.Stage.Layout.Mode);
    }

    /// <summary>
    /// The two rows sit on either side of the fee: with 99 coins the table is refused, with exactly
    /// 100 it is granted.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void An_online_match_needs_the_entry_fee(int coins, bool asked)
    {
        var game = Registered();
        game.Record.coins = coins;

        game.Shell.TableSelected(0);

        // The online attempt takes the table at once and connects a frame later.
        Assert.Equal(asked ? 0 : -1, game.App.Engine.curSelTable);
    }
}
