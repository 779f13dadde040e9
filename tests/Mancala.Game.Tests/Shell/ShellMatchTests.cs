/*
 * Plays matches through GameHarness and checks what the shell shows around them: the turn texts,
 * the move timer, the time-out message and the result screen. xUnit creates the class anew for
 * each test, so each one has its own harness and no state carries over. A test starts a match from
 * a home screen button or calls the shell directly, sets engine fields where it needs a special
 * situation, and steps simulated time until the display should have changed.
 */
using Mancala.Game.Shell;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.MatchEngine;
using Mancala.Game.Tests.MatchEngine;

namespace Mancala.Game.Tests.Shell;

[Collection(MatchCollection.Name)]
public sealed class ShellMatchTests
{
    private readonly GameHarness _game = new();

    private UIGamePlayManager Display => _game.Shell.GamePlay;

    [Fact]
    public void The_turn_texts_follow_the_match_and_hide_while_stones_move()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Top);
        _game.Step();
        // The computer's one-second pause shows its turn.
        Assert.True(Display.otherTurn!.Object.Shown);
        Assert.Equal("CPU's turn.", Display.otherTurn.Text);
        Assert.False(Display.yourturn!.Object.Shown);

        // The middle state matters as much as the two turns: while stones travel, neither text may
        // show.
        _game.StepUntil(() => _game.Moving, 2f);
        Assert.False(Display.yourturn.Object.Shown);
        Assert.False(Display.otherTurn.Object.Shown);

        _game.StepUntil(() => _game.Engine.isWaitingMyMove && !_game.Moving, 10f);
        // The wait ends on engine state, so one more frame is stepped before the texts are read.
        _game.Step();
        Assert.True(Display.yourturn.Object.Shown);
        Assert.False(Display.otherTurn.Object.Shown);
    }

    [Fact]
    public void Setting_an_opponent_opens_the_game_screen_with_the_name_and_a_running_timer()
    {
        _game.Shell.SetOpponentInformation("Ada");

        Assert.True(_game.Shell.IsGameScreenShown);
        Assert.False(_game.Shell.interfaceUI.Shown);
        Assert.Equal("Ada", _game.Shell.OpponentName);
        Assert.True(_game.Shell.timmerObject.Shown);
        Assert.True(_game.Shell.Timer.isCounting);

        // An empty name does not overwrite the known one, so "Ada" must still be there.
        _game.Shell.SetOpponentInformation("");
        Assert.Equal("Ada", _game.Shell.OpponentName);
    }

    [Fact]
    public void The_waiting_state_shows_only_the_waiting_text()
    {
        _game.Shell.SetPlayingGameState(2);

        Assert.True(_game.Shell.IsGameScreenShown);
        Assert.True(Display.gameStateDisp!.Object.Shown);
        Assert.False(Display.yourturn!.Object.Shown);
        Assert.False(Display.otherTurn!.Object.Shown);
    }

    [Fact]
    public void A_menu_match_hides_the_timer_so_it_never_runs_out()
    {
        // An opponent set this way starts the timer, so the menu match that follows has to hide
        // one that was already running, not one that was never shown.
        _game.Shell.SetOpponentInformation("Ada");
        _game.Shell.ShowHomeScreen();
        _game.StartFromHome(HomeScreen.MediumButtonName, Position.Top);

        Assert.False(_game.Shell.timmerObject.Shown);
        // Five seconds beyond the limit would end the match if the hidden timer still counted.
        _game.StepSeconds(UITimmerController.SecondsPerMove + 5f);
        Assert.True(_game.Engine.isPlayingGame);
        Assert.False(Display.timeOut!.Object.Shown);
    }

    [Fact]
    public void The_move_timer_goes_once_the_last_move_ends_the_game()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        // The flag and the explicit StartTimerCount give this match a visible move timer, which a
        // match from the menu otherwise hides.
        _game.Engine.isconnectWithBot = true;
        _game.Shell.StartTimerCount();
        // Bottom has a single stone left, in pit 5. Playing it drops it into the store at index 6
        // (30 becomes 31), which empties the Bottom row and ends the game. The numbers add up to a
        // full set of 48 stones.
        BoardArrangement.Arrange(_game, [0, 0, 0, 0, 0, 1, 30, 3, 3, 3, 3, 3, 1, 1], Position.Bottom);
        _game.StepUntilPlayerMayTouch();
        Assert.True(_game.Shell.timmerObject.Shown);

        _game.ClickBowl(5);
        _game.StepUntil(() => !_game.Engine.isPlayingGame);

        Assert.False(_game.Shell.timmerObject.Shown);
    }

    [Fact]
    public void The_players_own_time_out_with_a_stand_in_computer_sends_the_player_home_without_a_result()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        _game.Engine.isconnectWithBot = true;
        _game.Shell.StartTimerCount();

        // The player never touches a bowl, so the limit runs out on the player's own turn; the two
        // extra seconds are slack.
        _game.StepUntil(() => !_game.Engine.isPlayingGame, UITimmerController.SecondsPerMove + 2f);
        Assert.True(Display.timeOut!.Object.Shown);
        Assert.Equal("Time Out!!!", Display.timeOut.Text);
        Assert.False(Display.yourturn!.Object.Shown);

        _game.StepSeconds(UIManager.TimeOutMessageSeconds + 0.05f);
        Assert.True(_game.Shell.interfaceUI.Shown);
        Assert.False(_game.Shell.IsGameScreenShown);
        // Waiting past the result delay as well proves that no result screen was left scheduled
        // behind the home screen.
        _game.StepSeconds(UIManager.ResultScreenDelaySeconds + 1f);
        Assert.False(_game.Shell.gameResult.Shown);
    }

    [Fact]
    public void The_opponents_time_out_is_a_win_shown_after_the_result_wait()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Top);
        _game.Shell.StartTimerCount();
        // An online opponent who never answers lets the time run out on its turn.
        _game.Engine.pBot = new SilentPlayer();
        _game.Engine.gamePlayState = 3;
        // The opponent has to count as a network player here; a computer would simply make its
        // move before the time is up.
        _game.Engine.mtType = Match_Type.MT_PvsNET;

        _game.StepUntil(() => Display.timeOut!.Object.Shown, UITimmerController.SecondsPerMove + 2f);
        Assert.Equal("CPUExit!!!", Display.timeOut!.Text);
        // The message and the result wait run one after the other, so the bound is their sum plus
        // a second.
        _game.StepUntil(() => _game.Shell.gameResult.Shown, UIManager.TimeOutMessageSeconds + UIManager.ResultScreenDelaySeconds + 1f);
        Assert.Equal(1, _game.Result.ShownOutcome);
    }

    /// <summary>
    /// Throws when asked for a move, so an engine that tried to compute the online opponent's move
    /// locally would fail the test instead of quietly playing on.
    /// </summary>
    private sealed class SilentPlayer() : Player(Position.Top, "Silent", 0)
    {
        public override int chooseMove(Board b) => throw new InvalidOperationException("an online opponent is never asked");
    }
}
