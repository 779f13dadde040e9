/*
 * Plays arranged positions through the whole game to check unusual moves, endings and departures.
 * A typical test starts from the home screen, replaces the board with BoardArrangement, waits
 * until a touch is allowed, clicks a bowl and steps until the stones rest or the result shows.
 * Arrays list the bottom pits 0 to 5, the bottom store 6, the top pits 7 to 12 and the top store
 * 13, and the arranged ones add up to 48 stones. MatchWatcher must see the frame of a click and
 * the frames after it, since it detects a move by comparing with the frame before.
 */
using Mancala.Game.Shell;
using System.Text.RegularExpressions;
using Mancala.Game.MatchEngine;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.MatchEngine;

[Collection(MatchCollection.Name)]
public sealed partial class MatchEdgeCaseTests
{
    /// <summary>
    /// Events are noticed only at frame ends, so measured times may be off by up to two and a half
    /// frames.
    /// </summary>
    private const float Slack = 2.5f * GameDriver.GameFrameSeconds;
    private readonly GameHarness _game = new();

    /// <summary>
    /// Anchored at both ends, so it matches only a log line made up entirely of three numbers
    /// joined by these dashes.
    /// </summary>
    [GeneratedRegex(@"^\d+---\d+------\d+$")]
    private static partial Regex DifferenceLine();

    [Fact]
    public void Thirteen_stones_lap_the_board_and_capture_in_the_emptied_pit()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        // Pit 2 sows its 13 stones into 3 to 12, skips the top store at 13, and goes on through 0
        // and 1 to end in pit 2 itself, which the move had emptied. The opposite pit 10 then holds
        // 4 + 1 = 5 stones, and these are captured together with the last stone sown.
        BoardArrangement.Arrange(_game, [1, 1, 13, 1, 1, 1, 5, 4, 4, 4, 4, 4, 4, 1], Position.Bottom);
        var watcher = new MatchWatcher(_game);
        _game.StepUntilPlayerMayTouch();

        _game.ClickBowl(2);
        // Records the move in the very frame of the click, so Last is not null when the loop first
        // reads it.
        watcher.AfterFrame();
        while (watcher.Last!.RestedAt is null)
        {
            // The opponent's store is passed over on the lap.
            Assert.Equal(1, _game.Stones().CountIn(Board.TopStore));
            _game.Step();
            watcher.AfterFrame();
        }

        WatchedMove lap = Assert.Single(watcher.Moves);
        Assert.True(lap.Capture);
        // Twelve gaps of 0.34 s between 13 stones, 0.42 s for the last flight and 0.42 s for the
        // capture make 4.92 s.
        Assert.Equal(0.34f * 12 + 0.42f + 0.42f, lap.RestedAt!.Value - lap.HandedOverAt, 3);
        Assert.Equal(0, _game.Engine.b.stonesAt(2));
        Assert.Equal(0, _game.Engine.b.stonesAt(10));
        // Five stones were there, one was sown in passing, and the capture brings five from pit 10
        // plus the capturing stone: 12.
        Assert.Equal(5 + 1 + 6, _game.Stones().CountIn(Board.BottomStore));
        Assert.DoesNotContain(_game.Log.Lines, l => DifferenceLine().IsMatch(l));
        Assert.Equal(Position.Top, _game.Engine.b.whoseMove());
    }

    [Fact]
    public void A_move_that_empties_the_movers_row_sweeps_after_the_flag_clears_and_ends_the_match()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        // The single stone in pit 5 goes to the store, making 21 and emptying the bottom row. The
        // top row's 18 stones then join the 9 in their store, making 27.
        BoardArrangement.Arrange(_game, [0, 0, 0, 0, 0, 1, 20, 3, 3, 3, 3, 3, 3, 9], Position.Bottom);
        _game.StepUntilPlayerMayTouch();

        _game.ClickBowl(5);
        float handedOver = _game.Engine.dTime;
        _game.StepUntil(() => !_game.Moving);
        Assert.Equal(0.42f, _game.Now - handedOver, 3);

        // The flag cleared in the step that launched the sweep: the stores hold the final scores at once.
        Assert.Equal(21, _game.Stones().CountIn(Board.BottomStore));
        Assert.Equal(27, _game.Stones().CountIn(Board.TopStore));
        Assert.True(_game.Engine.isPlayingGame);
        // The match still counts as running in the frame where the busy flag clears; it takes one
        // more step to end it.
        _game.Step();
        Assert.False(_game.Engine.isPlayingGame);
        Assert.Equal(Board.TotalStones, _game.StoneObjects());

        _game.StepUntil(() => _game.Shell.gameResult.Shown, 5f);
        // Takes off the 0.42 s flight and that extra frame, so the delay is measured from the
        // moment the match ended, to one decimal place.
        Assert.Equal(UIManager.ResultScreenDelaySeconds, _game.Now - handedOver - 0.42f - GameDriver.GameFrameSeconds, 1);
        Assert.Equal(-1, _game.Result.ShownOutcome);
        Assert.Equal("21", Text("MyScore"));
        Assert.Equal("27", Text("OpponentScore"));
        // A match chosen from the menu counts nothing.
        Assert.Equal(0, _game.Engine.losingStreak);
        Assert.Equal(1, _game.App.Networking.LeaveRoomRequests);
    }

    [Fact]
    public void A_tie_between_two_people_is_shown_as_24_to_24()
    {
        _game.StartFromHome(HomeScreen.TwoPlayersButtonName, Position.Bottom);
        // The last bottom stone makes 23 + 1 = 24, and the sweep of the lone stone in pit 7 makes
        // the same for the top.
        BoardArrangement.Arrange(_game, [0, 0, 0, 0, 0, 1, 23, 1, 0, 0, 0, 0, 0, 23], Position.Bottom);
        // With two people the engine waits for a particular seat, so this waits for the first
        // player's turn rather than for a touch in general.
        _game.StepUntil(() => _game.Engine.waitMoveInputFromPlayer == Move_Input.MI_Player1);

        _game.ClickBowl(5);
        _game.StepUntil(() => _game.Shell.gameResult.Shown, 6f);

        Assert.Equal(0, _game.Result.ShownOutcome);
        Assert.True(_game.Result.draw.Shown);
        Assert.Equal("24", Text("MyScore"));
        Assert.Equal("24", Text("OpponentScore"));
    }

    [Theory]
    // whether a stand-in computer plays, what the opponent's label shows, whether the win counts
    [InlineData(false, null, false)]
    [InlineData(true, "Maya", true)]
    // The flag decides, not the label: a stand-in shown as "CPU" still counts, a menu match renamed does not.
    [InlineData(true, "CPU", true)]
    [InlineData(false, "Maya", false)]
    public void A_won_match_against_the_computer_counts_only_with_a_stand_in_computer(bool standIn, string? shownName, bool counts)
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        // Set after the start and before the final move, so it is in place when the win is
        // counted.
        _game.Engine.isconnectWithBot = standIn;
        if (shownName is not null) _game.Shell.GamePlay.oppoName!.Text = shownName;
        // A sure win for the bottom: 30 + 1 = 31 against 15 + 1 + 1 = 17 after the sweep.
        BoardArrangement.Arrange(_game, [0, 0, 0, 0, 0, 1, 30, 3, 3, 3, 3, 3, 1, 1], Position.Bottom);
        _game.StepUntilPlayerMayTouch();
        _game.ClickBowl(5);
        _game.StepUntil(() => !_game.Engine.isPlayingGame);

        Assert.Equal(counts ? 1 : 0, _game.Shell.playerInfo.winCount);
    }

    [Fact]
    public void The_result_follows_even_when_the_player_went_home_after_the_match_ended()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        BoardArrangement.Arrange(_game, [0, 0, 0, 0, 0, 1, 30, 3, 3, 3, 3, 3, 1, 1], Position.Bottom);
        _game.StepUntilPlayerMayTouch();
        _game.ClickBowl(5);
        _game.StepUntil(() => !_game.Engine.isPlayingGame);
        float settled = _game.Now;

        _game.StepSeconds(1f);
        // The match is already over, so the back key goes home without asking and no confirmation
        // is needed.
        _game.Back();
        Assert.True(_game.Shell.interfaceUI.Shown);

        _game.StepUntil(() => _game.Shell.gameResult.Shown, 5f);
        // Measured from the end of the match, so going home must neither restart nor shorten the
        // wait.
        Assert.InRange(_game.Now - settled, UIManager.ResultScreenDelaySeconds - Slack, UIManager.ResultScreenDelaySeconds + Slack);
        Assert.Equal(1, _game.Result.ShownOutcome);
        Assert.False(_game.Shell.interfaceUI.Shown);

        _game.Click(_game.Result.Object.FindDescendant("HomeButton")!.Path);
        Assert.True(_game.Shell.interfaceUI.Shown);
        Assert.False(_game.Shell.gameResult.Shown);
    }

    [Fact]
    public void A_new_match_started_during_the_result_wait_is_not_covered_by_the_old_result()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        BoardArrangement.Arrange(_game, [0, 0, 0, 0, 0, 1, 30, 3, 3, 3, 3, 3, 1, 1], Position.Bottom);
        _game.StepUntilPlayerMayTouch();
        _game.ClickBowl(5);
        _game.StepUntil(() => !_game.Engine.isPlayingGame);

        _game.Back();
        // Begins while the old result is still pending; stepping one second beyond the delay then
        // passes the moment it would have appeared.
        _game.StartFromHome(HomeScreen.TwoPlayersButtonName, Position.Bottom);
        _game.StepSeconds(UIManager.ResultScreenDelaySeconds + 1f);

        Assert.False(_game.Shell.gameResult.Shown);
        Assert.True(_game.Shell.IsGameScreenShown);
        Assert.True(_game.Engine.isPlayingGame);
    }

    public static TheoryData<string> LeavingKeys => new() { "back", "backspace", "button" };

    [Theory]
    [MemberData(nameof(LeavingKeys))]
    public void Leaving_in_the_middle_of_a_match_stops_it_at_once_without_a_result(string how)
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        _game.StepUntilPlayerMayTouch();
        _game.ClickBowl(1);
        // Four stones take 0.34 × 3 + 0.42 = 1.44 s to land, so leaving right after the click
        // happens in mid-flight.
        Assert.True(_game.Moving);
        float handedOver = _game.Engine.dTime;

        switch (how)
        {
            case "back":
                _game.Back();
                break;
            case "backspace":
                _game.Backspace();
                break;
            default:
                _game.Click(GamePaths.Back);
                break;
        }
        // Each way asks first; the match goes on behind the question until it is answered.
        Assert.True(_game.Engine.isPlayingGame);
        _game.ConfirmLeave();

        Assert.True(_game.Shell.interfaceUI.Shown);
        Assert.True(_game.Shell.playTypeBtnGrp.Shown);
        Assert.False(_game.Shell.IsGameScreenShown);
        Assert.False(_game.Engine.isPlayingGame);
        Assert.True(_game.App.Networking.LeaveRoomRequests >= 1);
        _game.StepSeconds(10f);
        // The hand-over time changes when a move is handed over, so an unchanged value after ten
        // seconds shows that the computer did not reply in the abandoned match.
        Assert.Equal(handedOver, _game.Engine.dTime);
        Assert.False(_game.Shell.gameResult.Shown);
    }

    [Fact]
    public void A_new_match_right_after_leaving_mid_animation_starts_from_a_clean_layout()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        _game.StepUntilPlayerMayTouch();
        _game.ClickBowl(0);
        // Half a second into a 1.44 s move, some stones are still in the air when the match is
        // left.
        _game.StepSeconds(0.5f);
        _game.LeaveMatchByBackKey();

        _game.StartFromHome(HomeScreen.MediumButtonName, Position.Bottom);
        // Made before the click, because it keeps a copy of the board to replay the first move on.
        var watcher = new MatchWatcher(_game);
        Assert.Equal(new[] { 4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0 }, _game.ViewCounts());
        _game.StepUntilPlayerMayTouch();
        // Four stones from pit 5 end in pit 9, on the top side, so the turn passes and the second
        // move watched is the computer's.
        _game.ClickBowl(5);
        watcher.AfterFrame();
        // The watcher checks the view against the board each time the stones rest, through the computer's reply too.
        _game.StepUntil(() => watcher.Moves.Count >= 2 && watcher.Last!.RestedAt is not null, 10f, watcher.AfterFrame);
    }

    private string Text(string name) => _game.Shell.gameResult.FindDescendant(name)!.GetRequiredComponent<Label>().Text;
}
