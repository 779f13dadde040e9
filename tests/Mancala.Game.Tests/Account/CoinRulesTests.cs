/*
 * Checks how fees, wins, losses, unlocks and rewards change a player's coins, both in the record
 * and in the stored preferences. Apart from the countdown tests and the first social registration,
 * each test starts from Returning, calls the rules and compares balances. The countdown tests use
 * FreeCoinWait without an account. A second fixture built on the same Prefs plays the part of a
 * restart.
 */
using Mancala.Game.Account;
using Mancala.Game.Tests.Account.Support;

namespace Mancala.Game.Tests.Account;

public class CoinRulesTests
{
    /// <summary>
    /// Gives a loaded account whose free coin wait has just begun, with 7200 seconds left and the
    /// timer shown. Both values must be stored before InitPlayerInformation, which reads them into
    /// the record.
    /// </summary>
    private static AccountFixture Returning(int coins)
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer(coins: coins);
        f.StoreFreeCoinTime(f.Now);
        f.Account.InitPlayerInformation();
        return f;
    }

    /// <summary>
    /// The cases imply fees of 100, 500, 700 and 1100 at tables 0, 2, 3 and 5. A balance of 90
    /// against a fee of 100 ends at 0, not -10: the charge does not refuse, so CanPayEntryFee has
    /// to be asked first.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0)]
    [InlineData(90, 0, 0)]
    [InlineData(1100, 5, 0)]
    [InlineData(5000, 2, 4500)]
    [InlineData(2000, 3, 1300)]
    public void The_entry_fee_is_charged_and_never_leaves_a_negative_balance(int coins, int table, int left)
    {
        var f = Returning(coins);

        f.Rules.ChargeEntryFee(table);

        Assert.Equal(left, f.Record.coins);
        Assert.Equal(left, f.Prefs.GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// Tables 0 and 5 are tried one coin below the fee and exactly at it, so a balance equal to the
    /// fee is enough.
    /// </summary>
    [Theory]
    [InlineData(99, 0, false)]
    [InlineData(100, 0, true)]
    [InlineData(1099, 5, false)]
    [InlineData(1100, 5, true)]
    public void Only_a_balance_that_covers_the_fee_may_start_a_match(int coins, int table, bool allowed)
    {
        Assert.Equal(allowed, Returning(coins).Rules.CanPayEntryFee(table));
    }

    [Fact]
    public void A_counted_win_at_table_5_pays_2200_after_the_1100_fee_and_reports_before_paying()
    {
        var f = Returning(1500);
        int coinsWhenReported = -1;
        // Notes the balance at the moment the win is reported: 1500 - 1100 = 400. Paying the 2200
        // before the report would make this 2600.
        f.Rules.WinCounted = r => coinsWhenReported = r.coins;

        f.Rules.ChargeEntryFee(5);
        f.Rules.CountWin(5);

        Assert.Equal(2600, f.Record.coins);
        Assert.Equal(1, f.Record.winCount);
        Assert.Equal(400, coinsWhenReported);
        Assert.Equal(2600, f.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.WinCount));
    }

    [Fact]
    public void A_counted_loss_adds_a_loss_and_holds_the_coins_at_zero_or_more()
    {
        var f = Returning(50);
        // Set on the record after loading, because a negative stored balance loads as 0 and would
        // not reach CountLoss.
        f.Record.coins = -30;

        f.Rules.CountLoss();

        Assert.Equal(1, f.Record.matchLoseCount);
        Assert.Equal(0, f.Record.coins);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.LoseCount));
    }

    [Fact]
    public void A_balance_at_the_top_of_the_range_does_not_wrap_when_paid()
    {
        // The prize of 2200 would carry this sum past int.MaxValue and wrap it to a negative
        // number, so the payment has to stop at the limit.
        var f = Returning(int.MaxValue - 100);

        f.Rules.CountWin(5);

        Assert.Equal(int.MaxValue, f.Record.coins);
    }

    /// <summary>
    /// With the timer shown the wait must exceed 7200 seconds, so 7200 is refused and 7201 pays. A
    /// hidden timer pays even after 60 seconds. An age of -3600 is a time one hour ahead of the
    /// clock, and it does not pay.
    /// </summary>
    [Theory]
    [InlineData(7200, true, false)]
    [InlineData(7201, true, true)]
    [InlineData(60, false, true)]
    [InlineData(-3600, true, false)]
    public void Free_coins_pay_when_the_timer_is_hidden_or_the_wait_is_over(int ageSeconds, bool timerShown, bool pays)
    {
        var f = Returning(10);
        f.Record.freeCoinTime = f.Now.AddSeconds(-ageSeconds);
        f.Account.FreeCoin.ShowTimer(timerShown);

        bool paid = f.Rules.PlusFreeCoins();

        Assert.Equal(pays, paid);
        Assert.Equal(pays ? 210 : 10, f.Record.coins);
        if (!pays) return;
        Assert.Equal(f.Now, f.Record.freeCoinTime);
        Assert.Equal(7200, f.Account.FreeCoin.freeCoinWaitTime);
        Assert.True(f.Account.FreeCoin.freeCoinState);
        Assert.True(f.View.freeCoinTimer!.Shown);
        Assert.Equal("210", f.Text(f.View.coins));
        Assert.Equal(FreeCoinTimeText.Write(f.Now), f.Prefs.GetString(PrefKeys.FreeCoin));
    }

    [Theory]
    [InlineData(3909, "1:5:9")]
    [InlineData(7200, "2:0:0")]
    [InlineData(59, "0:0:59")]
    [InlineData(3600, "1:0:0")]
    public void The_countdown_text_is_hours_minutes_seconds_without_leading_zeros(int seconds, string text)
    {
        Assert.Equal(text, FreeCoinWait.FormatCountdown(seconds));
    }

    [Fact]
    public void The_countdown_steps_once_a_second_of_game_time_and_hides_the_timer_at_zero()
    {
        var wait = new FreeCoinWait();
        // With 7197 seconds gone, 7200 - 7197 = 3 are left. Step takes a point in game time, not a
        // frame length: after the step at 1.0, the call at 1.9 changes nothing and the one at 2.0
        // does.
        wait.Resume(7197);
        Assert.Equal(3, wait.freeCoinWaitTime);

        wait.Step(0.5f);
        Assert.Equal(3, wait.freeCoinWaitTime);
        wait.Step(1.0f);
        Assert.Equal(2, wait.freeCoinWaitTime);
        Assert.Equal("0:0:2", wait.TimerText);
        wait.Step(1.9f);
        Assert.Equal(2, wait.freeCoinWaitTime);
        wait.Step(2.0f);
        wait.Step(3.0f);

        Assert.Equal(0, wait.freeCoinWaitTime);
        Assert.False(wait.freeCoinState);
        Assert.False(wait.TimerShown);
    }

    /// <summary>
    /// The seconds left are 7200 less the age and may fall below zero, as 7300 gives -100. Even
    /// then the wait stays on and the timer stays shown.
    /// </summary>
    [Theory]
    [InlineData(100, 7100)]
    [InlineData(7300, -100)]
    public void A_focus_change_corrects_only_the_seconds_left(int ageSeconds, int left)
    {
        var f = Returning(10);
        f.Account.FreeCoin.dTime = 0f;
        string text = f.Account.FreeCoin.TimerText;
        f.Now = f.Record.freeCoinTime.AddSeconds(ageSeconds);

        f.Account.OnApplicationFocus();

        Assert.Equal(left, f.Account.FreeCoin.freeCoinWaitTime);
        Assert.True(f.Account.FreeCoin.freeCoinState);
        Assert.True(f.Account.FreeCoin.TimerShown);
        // One call takes off one second although game time has moved by five. At -100 neither the
        // number nor the text changes.
        f.Account.StepFreeCoinCountdown(5f);
        Assert.Equal(left > 0 ? left - 1 : left, f.Account.FreeCoin.freeCoinWaitTime);
        if (left <= 0) Assert.Equal(text, f.Account.FreeCoin.TimerText);
    }

    [Fact]
    public void A_focus_change_after_a_social_first_registration_does_not_overflow()
    {
        var f = new AccountFixture();
        f.Account.InitPlayerInformation();
        f.Account.SubmitPlayerProfileFB("Sam");

        f.Account.OnApplicationFocus();

        // A fresh record has freeCoinTime at year 1, tens of billions of seconds ago, which no int
        // can hold. The result must be the lowest int and not a wrapped positive wait.
        Assert.Equal(int.MinValue, f.Account.FreeCoin.freeCoinWaitTime);
    }

    [Fact]
    public void Unlocking_table_2_with_exactly_5000_leaves_no_coins_and_the_table_open_after_a_restart()
    {
        var f = Returning(5000);

        Assert.True(f.Rules.BuyUnlockedTableWithCoins(5000, 2));

        var restarted = new AccountFixture(f.Prefs);
        restarted.Account.InitPlayerInformation();
        Assert.Equal(0, restarted.Record.coins);
        Assert.Equal([1, 0, 1, 0, 1, 1], restarted.Record.tableOpenState);
    }

    /// <summary>
    /// A price of -1 is below the balance but is refused as well, since paying it would add a coin.
    /// </summary>
    [Theory]
    [InlineData(4999, 5000)]
    [InlineData(100, -1)]
    public void An_unlock_the_balance_does_not_cover_is_refused(int coins, int price)
    {
        var f = Returning(coins);

        Assert.False(f.Rules.BuyUnlockedTableWithCoins(price, 2));

        Assert.Equal(coins, f.Record.coins);
        Assert.Equal(0, f.Record.tableOpenState[2]);
        Assert.True(f.Log.Contains("not unlocked"));
    }

    [Fact]
    public void The_social_page_reward_pays_once_hides_its_widgets_and_is_marked_with_the_coins()
    {
        var f = Returning(10);
        f.Rules.SocialPageAddress = "https://example.org/page";

        f.Rules.FacebookLikeMethod();

        Assert.Equal(310, f.Record.coins);
        Assert.All(new[] { f.View.FacebookLike, f.View.FLBGImage, f.View.FLCoinImage, f.View.FLTextObject }, o => Assert.False(o!.Shown));
        Assert.Equal(["https://example.org/page"], f.OpenedAddresses);
        Assert.False(f.Prefs.HasPendingChanges);
        Assert.Equal(10, f.Prefs.GetInt(PrefKeys.FacebookLikeUsed));
        // These rules see the reward as used without InitPlayerInformation being called, so the
        // mark is read from the preferences, not from the loaded record.
        Assert.True(new CoinRules(new AccountFixture(f.Prefs).Account, f.Log).SocialPageRewardUsed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    public void Without_a_page_that_can_be_opened_the_social_page_reward_is_not_offered_and_pays_nothing(string address)
    {
        var f = Returning(10);
        f.Rules.SocialPageAddress = address;

        f.Rules.FacebookLikeMethod();

        Assert.False(f.Rules.SocialPageRewardOffered);
        Assert.Equal(10, f.Record.coins);
        Assert.Empty(f.OpenedAddresses);
        Assert.False(f.Rules.SocialPageRewardUsed);
    }

    [Fact]
    public void A_rewarded_video_pays_only_when_started_from_the_coins_screen_and_only_once()
    {
        var f = Returning(10);

        Assert.False(f.Rules.PayRewardedVideo());
        // The mark allows one payment of 300. Without it nothing is paid, and paying clears it, so
        // the next call is refused.
        f.Rules.MarkShopVideoStarted();
        Assert.True(f.Rules.PayRewardedVideo());
        Assert.False(f.Rules.PayRewardedVideo());

        Assert.Equal(310, f.Record.coins);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.ShopVideoUsedData));
    }
}
