using Mancala.Analysis;
using Mancala.Game.Records.Replay;
using Mancala.Game.Shell;
using Mancala.Game.Tests.Support;

namespace Mancala.Game.Tests.MatchEngine;

/// <summary>The Perfect level: its own button, a computer that thinks off the frame and says in the log whether its move was proved.</summary>
[Collection(MatchCollection.Name)]
public sealed class PerfectLevelTests
{
    private readonly GameHarness _game = new();
    private readonly HeldThinking _thinking = new();

    public PerfectLevelTests() => _game.Engine.Thinking = _thinking;

    [Fact]
    public void The_perfect_button_starts_a_match_against_the_perfect_computer_and_its_move_is_logged_as_proved_or_searched()
    {
        _game.StartFromHome(HomeScreen.PerfectButtonName, Position.Top);
        _game.StepUntil(() => _thinking.Started == 1, 3f);

        Assert.IsType<PerfectPlayer>(_game.Engine.pBot);
        Assert.Contains("3333", _game.Log.Lines);

        // Without a data folder there is no endgame table: the opening is not proved within the allowance.
        int answer = _thinking.Answer();
        _game.Step();

        Assert.Equal(answer, _game.Engine.move);
        Assert.Contains($"Perfect move {answer}: searched, not proved within {_game.Engine.timeLimit} ms", _game.Log.Lines);
        Assert.False(_game.Engine.PerfectPlayProved);
    }

    [Fact]
    public void The_perfect_solver_is_made_off_the_frame_and_a_move_due_before_it_is_ready_is_the_search_s()
    {
        using var made = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int makerThread = -1;
        PerfectPlayKit.Of(_game.Stage).MakePlayerSolver = table =>
        {
            makerThread = Environment.CurrentManagedThreadId;
            made.Set();
            // Held while the frames go on; a maker on the frame's thread would stall them (bounded so that fails, not hangs).
            release.Wait(TimeSpan.FromSeconds(30));
            return new GameSolver(table, CaptureRule.Standard, 16L << 20, threads: 2);
        };

        _game.StartFromHome(HomeScreen.PerfectButtonName, Position.Top);
        _game.StepUntil(() => _thinking.Started == 1, 3f);
        Assert.True(made.Wait(TimeSpan.FromSeconds(30)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, makerThread);
        Assert.False(release.IsSet);

        int answer = _thinking.Answer();
        release.Set();
        _game.Step();

        Assert.Equal(answer, _game.Engine.move);
        Assert.Contains($"Perfect move {answer}: searched, not proved within {_game.Engine.timeLimit} ms", _game.Log.Lines);
    }

    [Fact]
    public void A_match_in_which_every_move_of_the_perfect_computer_was_proved_ends_with_the_perfect_play_note()
    {
        // An allowance far beyond the proof: the proof, not the clock, ends the computer's move.
        _game.Engine.timeLimit = 600_000;
        _game.StartFromHome(HomeScreen.PerfectButtonName, Position.Top);
        // One stone a side: the computer's only move puts its stone in its store and ends the match at 24 all.
        BoardArrangement.Arrange(_game, [0, 0, 0, 0, 0, 1, 23, 0, 0, 0, 0, 0, 1, 23], Position.Top);
        _game.StepUntil(() => _thinking.Started == 1, 3f);

        int answer = _thinking.Answer();
        _game.StepUntil(() => _game.Shell.gameResult.Shown, 10f);

        Assert.Equal(12, answer);
        Assert.Contains("Perfect move 12: proved, final margin 0 for the side to move", _game.Log.Lines);
        Assert.True(_game.Engine.PerfectPlayProved);
        Assert.True(_game.Shell.gameResult.FindDescendant("PerfectPlay")!.Shown);
    }
}
