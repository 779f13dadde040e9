/*
 * Checks the move timer on the HudFixture stage, where time passes only when a test steps frames.
 * Most tests begin with ShownCounting, step some seconds at 60 frames a second, and then compare
 * the displayed text, the counting flag and the time-outs recorded by the fixture's shell.
 * Together they cover the format, the countdown from 45, stopping, hiding, long frames and a
 * missing shell.
 */
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Tests.MatchEngine.Hud.Support;

namespace Mancala.Game.Tests.MatchEngine.Hud;

public class MoveTimerTests
{
    /// <summary>
    /// The fixture builds the match screen hidden, and a hidden timer does not count, so both the
    /// screen and the timer are shown before counting starts.
    /// </summary>
    private static HudFixture ShownCounting()
    {
        var fixture = new HudFixture();
        fixture.GameScreen.Show();
        fixture.Hud.Timer.Show();
        fixture.Timer.StartTimeCount();
        return fixture;
    }

    /// <summary>
    /// 75 seconds lies beyond the 45 a move gets; it checks the carry into minutes, 75 = 1 × 60 +
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(45, "00:45")]
    [InlineData(44, "00:44")]
    [InlineData(10, "00:10")]
    [InlineData(9, "00:09")]
    [InlineData(1, "00:01")]
    [InlineData(75, "01:15")]
    public void The_time_reads_minutes_and_two_digit_seconds(int seconds, string shown) => Assert.Equal(shown, UITimmerController.Format(seconds));

    [Theory]
    [InlineData(1f, "00:44")]
    [InlineData(33f, "00:12")]
    [InlineData(44f, "00:01")]
    public void A_started_timer_counts_down_from_45_seconds(float seconds, string shown)
    {
        HudFixture fixture = ShownCounting();
        Assert.Equal("00:45", fixture.TimerText);

        // The display shows what is left: after 33 seconds, 45 - 33 = 12 gives 00:12.
        fixture.StepSeconds(seconds);

        Assert.Equal(shown, fixture.TimerText);
    }

    [Fact]
    public void A_timer_never_stopped_fires_the_time_out_once_with_00_00_shown()
    {
        HudFixture fixture = ShownCounting();
        // 44.9 seconds are 2694 frames, just short of the end; the 12 frames that follow reach
        // 45.1 seconds and cross it.
        fixture.StepSeconds(44.9f);
        Assert.Equal(0, fixture.Shell.TimeOuts);

        fixture.StepSeconds(0.2f);
        Assert.Equal(1, fixture.Shell.TimeOuts);
        Assert.Equal(["00:00"], fixture.Shell.TimerTextAtTimeOut);
        Assert.False(fixture.Timer.isCounting);
        // Runs well past zero to show that the time-out does not repeat and the text does not go
        // below 00:00.
        fixture.StepSeconds(20f);

        Assert.Equal(1, fixture.Shell.TimeOuts);
        Assert.Equal("00:00", fixture.TimerText);
    }

    [Fact]
    public void A_timer_stopped_at_00_12_shows_00_12_again_until_it_is_started_afresh()
    {
        HudFixture fixture = ShownCounting();
        fixture.StepSeconds(33f);
        fixture.Timer.StopCounting();
        fixture.Hud.Timer.Hide();
        fixture.StepSeconds(10f);

        // Neither the ten hidden seconds nor the five shown ones may move a stopped timer; only a
        // new start returns it to 45.
        fixture.Hud.Timer.Show();
        fixture.StepSeconds(5f);
        Assert.Equal("00:12", fixture.TimerText);
        fixture.Timer.StartTimeCount();

        Assert.Equal("00:45", fixture.TimerText);
        Assert.Equal(45, fixture.Timer.curSec);
    }

    [Fact]
    public void A_hidden_timer_counts_no_second_and_once_shown_catches_up_by_one_second_a_frame_at_most()
    {
        var fixture = new HudFixture();
        fixture.GameScreen.Show();
        fixture.Timer.StartTimeCount();
        fixture.StepSeconds(10f);
        Assert.True(fixture.Timer.isCounting);
        Assert.Equal("00:45", fixture.TimerText);

        fixture.Hud.Timer.Show();
        fixture.Stage.Step(HudFixture.SixtyFps);
        Assert.Equal("00:44", fixture.TimerText);
        // Thirty more frames leave the text at 00:44, so the ten hidden seconds cost one second in
        // total and are not paid off frame by frame.
        fixture.StepSeconds(0.5f);

        Assert.Equal("00:44", fixture.TimerText);
    }

    [Fact]
    public void A_long_frame_counts_one_second_only()
    {
        HudFixture fixture = ShownCounting();

        fixture.Stage.Step(5f);

        Assert.Equal("00:44", fixture.TimerText);
        Assert.Equal(44, fixture.Timer.curSec);
    }

    [Fact]
    public void Without_a_shell_beside_the_match_screen_the_time_out_is_logged()
    {
        HudFixture fixture = ShownCounting();
        // Renaming the main object keeps the time-out from reaching its shell, although that
        // component still exists; its count must stay at zero while the log takes the message.
        fixture.Main.Name = "Elsewhere";

        fixture.StepSeconds(46f);

        Assert.Equal(0, fixture.Shell.TimeOuts);
        Assert.False(fixture.Timer.isCounting);
        Assert.Contains(fixture.Log.Lines, l => l.Contains("move timer ran out"));
    }
}
