/*
 * Checks how PerfectPlayer chooses between a move its solver has proved and a move from its search
 * when the allowance ends first. Each test replaces timeLimitDelay with a task it controls, so the
 * allowance ends never, at once or on a signal, and no test depends on the clock. The solver is
 * passed in ready-made or as a task that may finish later. The log lines and the proof properties
 * show which way the move was chosen.
 */
using Mancala.Analysis;
using Mancala.Rules.Tests.Analysis;

namespace Mancala.Rules.Tests.Players;

public class PerfectPlayerTests
{
    private const long SmallMemoryBytes = 16L << 20;
    /// <summary>
    /// In milliseconds. The replaced delays ignore it, but it must appear in the log text for an
    /// unproved move.
    /// </summary>
    private const int Allowance = 1000;

    [Fact]
    public void With_time_to_prove_it_plays_a_proved_best_move_and_says_so()
    {
        var log = new RecordingLog();
        foreach (Board b in EndgamePositions.Seeded(77, 12, maxStones: 16))
        {
            var player = new PerfectPlayer(b.whoseMove(), Allowance, new GameSolver(null, CaptureRule.Standard, SmallMemoryBytes, threads: 2), log)
            {
                // The allowance never runs out: only the proof ends the move.
                timeLimitDelay = (_, cancellation) => Task.Delay(Timeout.Infinite, cancellation),
            };
            // Clearing after construction leaves only what chooseMove itself writes for the
            // comparison.
            log.Lines.Clear();

            int move = player.chooseMove(b);

            EndgameSolution exact = new EndgameSolver().Solve(b);
            // Tied moves are equally good, so the test asks for one of the best and not a
            // particular one.
            Assert.Contains(move, exact.BestMoves);
            Assert.True(player.LastMoveProved);
            Assert.Equal(exact.FinalMargin, player.LastProof!.FinalMargin);
            // The format always signs a non-zero margin: 3 is written +3, -2 stays -2 and 0 is
            // plain 0.
            Assert.Equal([$"Perfect move {move}: proved, final margin {exact.FinalMargin:+0;-0;0} for the side to move"], log.Lines);
            Assert.True(player.EveryMoveProved);
        }
    }

    [Fact]
    public void When_the_allowance_ends_first_it_plays_the_search_move_and_says_it_was_not_proved()
    {
        var log = new RecordingLog();
        var b = new Board(Position.Top);
        var player = new PerfectPlayer(Position.Top, Allowance, new GameSolver(null, CaptureRule.Standard, SmallMemoryBytes, threads: 2), log)
        {
            timeLimitDelay = (_, _) => Task.CompletedTask,
        };
        log.Lines.Clear();

        int move = player.chooseMove(b);

        // The search may settle on any move in the time it has, so only legality can be required.
        Assert.True(b.legalMove(move));
        Assert.False(player.LastMoveProved);
        Assert.Null(player.LastProof);
        Assert.Equal([$"Perfect move {move}: searched, not proved within {Allowance} ms"], log.Lines);
        Assert.False(player.EveryMoveProved);
    }

    [Fact]
    public async Task A_solver_still_being_made_holds_up_only_the_proof_and_the_move_comes_when_the_allowance_ends()
    {
        var log = new RecordingLog();
        var b = new Board(Position.Top);
        // This task is never completed, so no proof can begin and the move has to come from the
        // search.
        var solver = new TaskCompletionSource<GameSolver>();
        var allowance = new TaskCompletionSource();
        var player = new PerfectPlayer(Position.Top, Allowance, solver.Task, log)
        {
            timeLimitDelay = (_, _) => allowance.Task,
        };
        log.Lines.Clear();

        // chooseMove blocks until it has a move, so it runs on another thread while the test ends
        // the allowance. The signal also works if it comes before the player asks for the delay,
        // since a completed task stays completed.
        Task<int> move = Task.Run(() => player.chooseMove(b));
        allowance.SetResult();

        int played = await move;
        Assert.True(b.legalMove(played));
        Assert.False(player.LastMoveProved);
        Assert.Equal([$"Perfect move {played}: searched, not proved within {Allowance} ms"], log.Lines);
    }

    [Fact]
    public async Task A_solver_made_during_the_move_still_proves_it_within_the_allowance()
    {
        var log = new RecordingLog();
        Board b = EndgamePositions.Seeded(5, 1, maxStones: 12).First();
        var solver = new TaskCompletionSource<GameSolver>();
        var player = new PerfectPlayer(b.whoseMove(), Allowance, solver.Task, log)
        {
            timeLimitDelay = (_, cancellation) => Task.Delay(Timeout.Infinite, cancellation),
        };

        Task<int> move = Task.Run(() => player.chooseMove(b));
        // The allowance ends only by cancellation here, so the move has to wait for this solver
        // and its proof, even if the search is done earlier.
        solver.SetResult(new GameSolver(null, CaptureRule.Standard, SmallMemoryBytes, threads: 2));

        Assert.Contains(await move, new EndgameSolver().Solve(b).BestMoves);
        Assert.True(player.LastMoveProved);
    }

    private sealed class RecordingLog : IDiagnosticLogWriter
    {
        public List<string> Lines { get; } = [];

        public void WriteLine(string line)
        {
            // The lock keeps the list intact if lines come from more than one thread; the tests
            // read it only after chooseMove has returned.
            lock (Lines)
                Lines.Add(line);
        }
    }
}
