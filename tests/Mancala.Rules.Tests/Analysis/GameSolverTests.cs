/*
 * Checks the margins GameSolver proves against three references: an exhaustive search on boards of
 * up to 10 stones, a finished endgame table on all unfinished layouts of up to 7, and
 * EndgameSolver on boards of up to 18. Margins are seen from the side to move, so a positive one
 * means that side wins. Other tests cover a finished board, cancellation, refused tables and the
 * memory limit. One six-stone table is built for the class and shared by the tests that need it.
 */
using Mancala.Analysis;

namespace Mancala.Rules.Tests.Analysis;

public class GameSolverTests
{
    private const int ReferenceSeed = 2718;
    private const int SmallTableStones = 6;
    private const int EveryLayoutStones = 7;
    private const long TinyMemoryBytes = ProofTable.MinBytes;
    /// <summary>
    /// 16 shifted left by 20 bits is 16 MiB, or 16,777,216 bytes.
    /// </summary>
    private const long SmallMemoryBytes = 16L << 20;

    /// <summary>
    /// It is built while the type is initialised, so a failed build fails the tests of this class
    /// and not just those that use the table.
    /// </summary>
    private static readonly EndgameTable StandardTable = BuiltTable(SmallTableStones, CaptureRule.Standard);

    public static TheoryData<string, bool, int, long> Configurations() => new()
    {
        { "alone, one thread", false, 1, SmallMemoryBytes },
        { "alone, four threads", false, 4, SmallMemoryBytes },
        { "over a table, four threads", true, 4, SmallMemoryBytes },
        { "a table so small it keeps replacing entries", false, 2, TinyMemoryBytes },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public void Every_move_value_matches_the_exhaustive_search(string configuration, bool withTable, int threads, long memory)
    {
        // One solver for all positions: what it proved for one must not mislead it on the next.
        var solver = new GameSolver(withTable ? StandardTable : null, CaptureRule.Standard, memory, threads);
        foreach (Board b in EndgamePositions.Seeded(ReferenceSeed, 60, maxStones: 10))
        {
            // A new reference is needed for each board: its lookup key leaves out Top's store,
            // which follows from the other cells only while the total number of stones stays the
            // same.
            var reference = new ExhaustiveSearch();
            // Moves are listed in rising cell order with their margins for the mover; the
            // comparisons below depend on that order.
            var expected = Enumerable.Range(0, Board.CellCount).Where(b.legalMove).Select(m => (m, reference.MarginOfMove(b, m))).ToList();
            // Max throws on an empty list, so each seeded board must have at least one legal move.
            int best = expected.Max(e => e.Item2);

            EndgameSolution moves = solver.SolveMoves(b);
            // With allBestMoves set, the proof must name every tied move. If the margins are 3, 5
            // and 5, both moves worth 5 are expected, lowest cell first.
            GameProof proof = solver.Prove(b, allBestMoves: true);

            Assert.True(expected.SequenceEqual(moves.MoveMargins), configuration);
            Assert.Equal(best, proof.FinalMargin);
            Assert.Equal(expected.Where(e => e.Item2 == best).Select(e => e.m), proof.BestMoves);
        }
    }

    [Theory]
    [InlineData(CaptureRule.Standard)]
    [InlineData(CaptureRule.EmptyCapture)]
    public void The_search_agrees_with_the_table_on_every_layout_it_holds(CaptureRule rule)
    {
        EndgameTable table = BuiltTable(EveryLayoutStones, rule);
        var solver = new GameSolver(null, rule, SmallMemoryBytes, threads: 1);
        int compared = 0;
        foreach (PitBoard board in EveryLayout(EveryLayoutStones))
        {
            // A finished layout has no move to search, so only boards still in play are compared.
            if (board.IsOver)
                continue;
            int stones = board.Stones;
            Assert.Equal(table.ValueOf(board, stones), solver.ValueOf(board, stones, 0, default, out _));
            compared++;
        }
        // Without this check the test would pass even if the loop had skipped every layout.
        Assert.True(compared > 0);
    }

    [Fact]
    public void With_and_without_the_table_and_the_endgame_solver_give_the_same_values()
    {
        // Many boards may hold more than the table's 6 stones, so this solver has to search down
        // to the table while the other goes on without one.
        var withTable = new GameSolver(StandardTable, CaptureRule.Standard, SmallMemoryBytes, threads: 2);
        var alone = new GameSolver(null, CaptureRule.Standard, SmallMemoryBytes, threads: 2);
        var endgame = new EndgameSolver();
        foreach (Board b in EndgamePositions.Seeded(ReferenceSeed + 1, 40, maxStones: 18))
        {
            EndgameSolution expected = endgame.Solve(b);
            Assert.Equal(expected.MoveMargins, withTable.SolveMoves(b).MoveMargins);
            Assert.Equal(expected.MoveMargins, alone.SolveMoves(b).MoveMargins);
        }
    }

    [Fact]
    public void A_finished_board_is_its_own_result()
    {
        // Bottom's row is empty: Top keeps its 3 pit stones, 20 + 3 against 25.
        var b = Board.FromCounts([0, 0, 0, 0, 0, 0, 25, 1, 0, 2, 0, 0, 0, 20], Position.Top);
        var solver = new GameSolver(threads: 1, memoryBytes: TinyMemoryBytes);

        // Top is to move, so the margin is Top's 23 minus Bottom's 25, and with the game over
        // there is no best move to name.
        Assert.Equal(-2, solver.Prove(b).FinalMargin);
        Assert.Empty(solver.Prove(b).BestMoves);
        Assert.Equal((25, 23), (solver.SolveMoves(b).BottomFinal, solver.SolveMoves(b).TopFinal));
    }

    [Fact]
    public void A_raised_cancellation_stops_a_proof_before_or_while_it_runs()
    {
        var solver = new GameSolver(null, CaptureRule.Standard, SmallMemoryBytes, threads: 2);
        using var before = new CancellationTokenSource();
        before.Cancel();
        // ThrowsAny also accepts derived types such as TaskCanceledException, so it does not
        // matter which one the solver's threads raise.
        Assert.ThrowsAny<OperationCanceledException>(() => solver.Prove(new Board(Position.Bottom), cancellation: before.Token));

        // The opening takes far longer than this without a table.
        using var soon = new CancellationTokenSource(TimeSpan.FromMilliseconds(50));
        Assert.ThrowsAny<OperationCanceledException>(() => solver.Prove(new Board(Position.Bottom), cancellation: soon.Token));

        // What it proved before the stop still holds.
        Board endgame = EndgamePositions.Seeded(ReferenceSeed, 1, maxStones: 10).First();
        // The same solver is used again on purpose, since its memory now holds whatever the two
        // stopped proofs left there.
        Assert.Equal(new EndgameSolver().Solve(endgame).FinalMargin, solver.Prove(endgame).FinalMargin);
    }

    [Fact]
    public void An_unfinished_table_or_one_of_another_rule_is_refused()
    {
        // This table was never built. The one on the next line is finished but follows the
        // Standard rule, so each refusal has a single cause.
        Assert.Throws<ArgumentException>(() => new GameSolver(new EndgameTable(3), memoryBytes: TinyMemoryBytes));
        Assert.Throws<ArgumentException>(() => new GameSolver(StandardTable, CaptureRule.EmptyCapture, TinyMemoryBytes));
    }

    [Fact]
    public void The_memory_is_bounded_by_the_size_given()
    {
        var solver = new GameSolver(null, CaptureRule.Standard, SmallMemoryBytes, threads: 1);
        // The lower bound matters too: a solver that took far less than it was given would
        // otherwise pass. Here the range is 8 to 16 MiB, ends included.
        Assert.InRange(solver.MemoryBytes, SmallMemoryBytes / 2, SmallMemoryBytes);
    }

    private static EndgameTable BuiltTable(int stones, CaptureRule rule)
    {
        var table = new EndgameTable(stones, rule);
        Assert.True(table.Build());
        return table;
    }

    // Every way of laying up to the given number of stones in the twelve pits.
    private static IEnumerable<PitBoard> EveryLayout(int maxStones)
    {
        // All levels of Fill write to this one array, so each layout is turned into a PitBoard as
        // soon as its last pit is set.
        var pits = new int[EndgameState.Pits];
        // Each level tries 0 up to the stones left in its pit and hands the rest to the next pit.
        // Stones may stay unused, so smaller totals come out too: two pits and at most 2 stones
        // would give 00, 01, 02, 10, 11 and 20. Twelve pits and 7 stones give 50,388 layouts.
        IEnumerable<PitBoard> Fill(int index, int left)
        {
            if (index == pits.Length)
            {
                yield return PitBoard.FromPits(pits);
                yield break;
            }
            for (int v = 0; v <= left; v++)
            {
                pits[index] = v;
                foreach (PitBoard board in Fill(index + 1, left - v))
                    yield return board;
            }
            pits[index] = 0;
        }
        return Fill(0, maxStones);
    }
}
