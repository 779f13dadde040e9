/*
 * Tests QuilloPlayer.chooseMove, which searches to growing depths until its depth limit or the
 * time limit stops it, and reports through lastSearch. Real time is mostly kept out:
 * timeLimitDelay replaces the wait for the allowance, and depthFinished lets a test end that wait
 * once a given depth is done. Answers are compared with a direct minimaxVal call at the depth the
 * search says it played. Other tests cover a failing evaluation and an untouched input board.
 */
using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Search;

public class ChooseMoveTests
{
    [Fact]
    public void A_level_4_search_is_ended_by_the_time_limit_and_plays_a_finished_depths_move()
    {
        using var log = new LogCapture();
        var quillo = new QuilloPlayer(Position.Bottom, 1000, 4);
        // Asynchronous continuations keep TrySetResult, called from the depthFinished callback,
        // from running the time-limit code inline on the search's own thread.
        var timeUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Ignores the requested delay and waits for timeUp, but still ends when the search cancels
        // the wait.
        quillo.timeLimitDelay = (_, cancellation) => timeUp.Task.WaitAsync(cancellation);
        // The allowance "runs out" once depth 3 is done, whatever the machine's speed. Threads that
        // finish together may report only the deeper of two depths, hence "3 or more".
        quillo.depthFinished = depth =>
        {
            if (depth >= 3)
                timeUp.TrySetResult();
        };
        var b = new Board(Position.Bottom);
        // Removes the construction lines so that only "Depth 20" is expected.
        log.Clear();

        int move = quillo.chooseMove(b);

        Assert.True(b.legalMove(move));
        Assert.True(quillo.lastSearch.TimedOut);
        Assert.InRange(quillo.lastSearch.DeepestFinishedDepth, 3, 18);
        Assert.Equal(["Depth 20"], log.Lines);
    }

    [Fact]
    public void The_strongest_level_plays_what_minimax_plays_at_the_deepest_depth_it_finished()
    {
        using var log = new LogCapture();
        // The fixed seed makes the positions repeatable; the starting board with Top to move is
        // added to them.
        foreach (var b in MidGamePositions.Take(12, seed: 29).Append(new Board(Position.Top)))
        {
            var quillo = new QuilloPlayer(b.whoseMove(), 1000, 4);
            var timeUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            quillo.timeLimitDelay = (_, cancellation) => timeUp.Task.WaitAsync(cancellation);
            quillo.depthFinished = depth =>
            {
                if (depth >= 9)
                    timeUp.TrySetResult();
            };

            int move = quillo.chooseMove(b);

            int depthPlayed = quillo.lastSearch.AnswerDepth;
            Assert.InRange(depthPlayed, 9, 19);
            Assert.Equal(quillo.lastSearch.DeepestFinishedDepth, depthPlayed);
            // A full-window search at the same depth must pick the same move, so the answer may
            // not come from a shallower depth or a half-finished one.
            Assert.Equal(quillo.minimaxVal(b, depthPlayed, int.MinValue, int.MaxValue, new ParallelOptions()).move, move);
        }
    }

    [Fact]
    public void Level_3_finishes_every_depth_before_its_allowance_and_returns_at_once()
    {
        using var log = new LogCapture();
        var quillo = new QuilloPlayer(Position.Top, 1000, 3);
        // This allowance never runs out by itself, so a search that waited for it after its last
        // depth would hang here.
        quillo.timeLimitDelay = (_, cancellation) => Task.Delay(Timeout.Infinite, cancellation);
        var b = new Board(Position.Top);

        int move = quillo.chooseMove(b);

        Assert.False(quillo.lastSearch.TimedOut);
        // Level 3 has a depth limit of 7, and the deepest depth searched is one below it.
        Assert.Equal(6, quillo.lastSearch.DeepestFinishedDepth);
        int answerDepth = quillo.lastSearch.AnswerDepth;
        Assert.Equal(quillo.minimaxVal(b, answerDepth, int.MinValue, int.MaxValue, new ParallelOptions()).move, move);
        Assert.Equal("Depth 7", log.Lines[^1]);
    }

    [Fact]
    public void No_time_at_all_gives_minus_one_or_the_move_of_a_depth_that_finished_first()
    {
        using var log = new LogCapture();
        var b = new Board(Position.Bottom);
        // With a zero allowance the time limit races the first depths, so either outcome is valid;
        // repeating it gives both a chance to occur.
        for (int attempt = 0; attempt < 20; attempt++)
        {
            var quillo = new QuilloPlayer(Position.Bottom, 0, 4);

            int move = quillo.chooseMove(b);

            Assert.True(move == -1 || b.legalMove(move), $"move {move}");
        }
    }

    [Fact]
    public void When_the_signal_is_up_before_any_depth_starts_the_answer_is_minus_one()
    {
        // Forces one order between two threads. The search stops at its "Depth" line until the
        // delay hook has published the token, then until that token is cancelled, so time is up
        // before a depth can start. Construction lines do not begin with "Depth" and pass straight
        // through, which matters because the hook is installed only after the player is built.
        var tokenHanded = new ManualResetEventSlim();
        CancellationToken signal = default;
        using var log = new BlockingLog(line =>
        {
            // Hold the search at its "Depth" line until the time-limit task has raised the signal.
            if (line.StartsWith("Depth", StringComparison.Ordinal))
            {
                tokenHanded.Wait();
                signal.WaitHandle.WaitOne();
            }
        });
        var quillo = new QuilloPlayer(Position.Bottom, 1000, 4);
        quillo.timeLimitDelay = (_, cancellation) =>
        {
            // Must be stored before Set: the log callback reads signal once released, and a
            // default token is never cancelled, so it would wait forever.
            signal = cancellation;
            tokenHanded.Set();
            // A delay that is already complete means the allowance is used up at once.
            return Task.CompletedTask;
        };

        Assert.Equal(-1, quillo.chooseMove(new Board(Position.Bottom)));
        Assert.Equal(0, quillo.lastSearch.DeepestFinishedDepth);
    }

    [Fact]
    public void A_failure_inside_a_search_reaches_the_caller_unwrapped_and_the_next_search_works()
    {
        using var log = new LogCapture();
        var failing = new CountingQuillo(Position.Bottom, _ => throw new InvalidOperationException("evaluation broke"), level: 3);

        // Assert.Throws needs the exact type, so an AggregateException from the parallel search
        // would fail here.
        var error = Assert.Throws<InvalidOperationException>(() => failing.chooseMove(new Board(Position.Bottom)));
        Assert.Equal("evaluation broke", error.Message);

        var healthy = new QuilloPlayer(Position.Bottom, 1000, 3);
        Assert.True(new Board(Position.Bottom).legalMove(healthy.chooseMove(new Board(Position.Bottom))));
    }

    [Fact]
    public void The_search_only_reads_the_board_it_is_handed()
    {
        using var log = new LogCapture();
        var b = MidGamePositions.Take(1, seed: 3)[0];
        int[] before = Boards.Counts(b);
        var side = b.whoseMove();

        new QuilloPlayer(side, 1000, 3).chooseMove(b);

        Assert.Equal(before, Boards.Counts(b));
        Assert.Equal(side, b.whoseMove());
    }

    private sealed class BlockingLog : IDiagnosticLogWriter, IDisposable
    {
        private readonly Action<string> _onLine;
        private readonly IDisposable _redirect;

        public BlockingLog(Action<string> onLine)
        {
            // Assigned before the redirect, since a line may arrive as soon as this object is the
            // process-wide log.
            _onLine = onLine;
            _redirect = DiagnosticLog.RedirectTo(this);
        }

        public void WriteLine(string line) => _onLine(line);

        public void Dispose() => _redirect.Dispose();
    }
}
