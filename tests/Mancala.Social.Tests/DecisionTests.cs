/*
 * Calls the decision rules directly, with no stage, server or session, and compares each result
 * with a table. The rules cover coin restores, update prompts, friend ids in picture addresses,
 * reconnect waits and achievement reports. Only the reconnect wait keeps state between calls, so
 * its test reads a whole series and then resets it; each other result follows from the arguments
 * alone.
 */
using Mancala.Game.Social.Cloud;
using Mancala.Game.Social.Friends;
using Mancala.Game.Social.GameServices;
using Mancala.Game.Social.Presence;
using Mancala.Game.Social.Updates;
using Mancala.Net.Contracts.Services;

namespace Mancala.Social.Tests;

/// <summary>The rules the social and cloud parts decide by, one table each.</summary>
public sealed class DecisionTests
{
    /// <summary>
    /// The result is the larger of the asked and backend balances plus the change since asking: for
    /// 300, 200 and 1200 that is 1200 + (200 - 300) = 1100. A sum above the int range is capped. A
    /// backend of 0 counts as empty only when the device has coins; the balance of now is then
    /// backed up and nothing is applied.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 1200, 1200, false, true)]
    [InlineData(1500, 1500, 1200, 1500, false, true)]
    [InlineData(500, 500, 0, 500, true, false)]
    [InlineData(0, 0, 0, 0, false, true)]
    [InlineData(0, 0, 700, 700, false, true)]
    [InlineData(10, 10, 5_000_000_000L, int.MaxValue, false, true)]
    // A fee paid (or coins won) while the answer was on its way stays paid (or won).
    [InlineData(1500, 1400, 1200, 1400, false, true)]
    [InlineData(1500, 1400, 1450, 1400, false, true)]
    [InlineData(300, 200, 1200, 1100, false, true)]
    [InlineData(300, 450, 1200, 1350, false, true)]
    [InlineData(500, 400, 0, 400, true, false)]
    public void A_restore_keeps_the_larger_balance_with_what_was_spent_meanwhile_and_an_empty_backend_receives_the_device_balance(
        int asked, int now, long backend, int coins, bool backUp, bool apply)
    {
        Assert.Equal(new CoinRestoreOutcome(coins, backUp, apply), CoinRestore.Decide(asked, now, backend));
    }

    /// <summary>
    /// Version parts compare as numbers, so 1.10 is newer than 1.9, and 1.0 equals 1.0.0. A record
    /// that is not visible, or whose version is empty or unreadable, never prompts.
    /// </summary>
    [Theory]
    [InlineData("1.0", "1.0", 1, 1, UpdatePrompt.Hidden)]
    [InlineData("1.0", "1.0.0", 1, 1, UpdatePrompt.Hidden)]
    [InlineData("1.0", "1.1", 1, 1, UpdatePrompt.Required)]
    [InlineData("1.0", "1.1", 1, 0, UpdatePrompt.Optional)]
    [InlineData("1.0", "1.1", 0, 1, UpdatePrompt.Hidden)]
    [InlineData("1.2", "1.1", 1, 1, UpdatePrompt.Hidden)]
    [InlineData("1.10", "1.9", 1, 1, UpdatePrompt.Hidden)]
    [InlineData("1.9", "1.10", 1, 0, UpdatePrompt.Optional)]
    [InlineData("1.0", "", 1, 1, UpdatePrompt.Hidden)]
    [InlineData("1.0", "next", 1, 1, UpdatePrompt.Hidden)]
    public void The_update_dialog_asks_only_an_older_app_and_forces_only_when_the_record_says_so(string app, string record, long visible, long force, UpdatePrompt prompt)
    {
        Assert.Equal(prompt, UpdateDecision.Decide(app, new AppInfoObject("Linux", record, visible, force)));
        // Without a record there is nothing to compare with, so the dialog stays hidden whatever
        // the app's version.
        Assert.Equal(UpdatePrompt.Hidden, UpdateDecision.Decide(app, null));
    }

    /// <summary>
    /// The id ends at the &amp;height that follows asid= and is URL-decoded, so a%20b becomes "a
    /// b". No id is found when it is empty, when either marker is missing, or when &amp;height
    /// comes only before asid=.
    /// </summary>
    [Theory]
    [InlineData("http://h/graph/pictures/?asid=abc123&height=128&width=128", "abc123")]
    [InlineData("http://h/graph/pictures/?asid=a%20b&height=128", "a b")]
    [InlineData("http://h/graph/pictures/?asid=&height=128", null)]
    [InlineData("http://h/graph/pictures/?id=abc&height=128", null)]
    [InlineData("http://h/graph/pictures/?asid=abc", null)]
    [InlineData("http://h/x?&height=1/?asid=abc", null)]
    [InlineData("", null)]
    public void The_friend_id_is_the_text_between_the_two_markers_of_a_picture_address(string url, string? id)
    {
        Assert.Equal(id is not null, FriendPictureAddress.TryFriendId(url, out var found));
        // A failed search still sets the out value, to an empty string and not to null.
        Assert.Equal(id ?? "", found);
    }

    [Fact]
    public void Reconnects_wait_longer_each_time_up_to_the_cap_and_start_over_after_a_connection()
    {
        var backoff = new ReconnectBackoff();

        // The wait doubles from 1 second; the sixth would be 32 and is cut to the cap of 30. Each
        // call moves the series on, so the order of the calls is part of the test.
        var waits = Enumerable.Range(0, 8).Select(_ => backoff.NextWaitSeconds()).ToArray();
        backoff.Reset();

        Assert.Equal([1f, 2f, 4f, 8f, 16f, 30f, 30f, 30f], waits);
        Assert.Equal(ReconnectBackoff.FirstSeconds, backoff.NextWaitSeconds());
    }

    /// <summary>
    /// Each count starts where the one before it ends: semi runs from win 1 to 11, pro from 11 to
    /// 31, veteran from 31 to 61. With 40 wins, veteran stands at (40 - 31) / 30 = 30 percent and
    /// pro is held at 100. Achievements already done are left out, and while the first win is open
    /// it is reported alone.
    /// </summary>
    [Theory]
    [InlineData(1, "", "first_win:100")]
    [InlineData(2, "first_win", "semi:10 pro:0 veteran:0 expert:0")]
    [InlineData(10, "first_win", "semi:90 pro:0 veteran:0 expert:0")]
    [InlineData(11, "first_win", "semi:100 pro:0 veteran:0 expert:0")]
    [InlineData(31, "first_win semi", "pro:100 veteran:0 expert:0")]
    [InlineData(61, "first_win semi pro", "veteran:100 expert:0")]
    [InlineData(101, "first_win semi pro veteran", "expert:100")]
    [InlineData(150, "first_win semi pro veteran expert", "")]
    [InlineData(40, "first_win semi", "pro:100 veteran:30 expert:0")]
    public void A_counted_win_reports_the_first_win_alone_then_each_unfinished_count(int wins, string done, string reports)
    {
        // Removing empty entries makes an empty text mean that nothing is finished, not that one
        // achievement without a name is.
        var finished = done.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();

        var plan = AchievementPlan.Reports(wins, finished.Contains);

        Assert.Equal(reports, string.Join(" ", plan.Select(p => $"{p.Id}:{p.Percent:0}")));
    }
}
