/*
 * Checks the endgame solver against a slower search that plays every line to the end, and against
 * itself with and without a prepared table. The boards come from seeded generators, so a failure
 * repeats with the same seed. Further tests cover the rules of a solution: scores that add up,
 * margins seen from the side to move, finished boards, refusal and cancelling.
 */
using Mancala.Analysis;

namespace Mancala.Rules.Tests.Analysis;

public class EndgameSolverTests
{
    private const int ReferenceSeed = 1414;
    private const int ReferencePositions = 300;
    /// <summary>
    /// Twelve stones also keep each pit below the fifteen that the reference search can hold in its
    /// keys.
    /// </summary>
    private const int ReferenceMaxStones = 12;

    public static TheoryData<int> Seeds() => [ReferenceSeed, ReferenceSeed + 1, ReferenceSeed + 2];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_move_margin_matches_the_exhaustive_search(int seed)
    {
        var solver = new EndgameSolver();
        // Each of the three seeds gives 300 / 3 = 100 boards.
        foreach (Board b in EndgamePositions.Seeded(seed, ReferencePositions / 3, ReferenceMaxStones))
        {
            EndgameSolution solution = solver.Solve(b);
            // One reference serves all moves of a board, so positions reached by several of them
            // are searched once.
            var reference = new ExhaustiveSearch();
            var expected = Enumerable.Range(0, Board.CellCount).Where(b.legalMove)
                .Select(m => (m, reference.MarginOfMove(b, m))).ToList();
            // The expected pairs run in rising cell order, so the solver must list its moves in
            // that order too.
            Assert.Equal(expected, solution.MoveMargins);
            Assert.Equal(expected.Max(e => e.Item2), solution.FinalMargin);
        }
    }

    [Fact]
    public void A_shared_table_gives_the_same_answers_as_a_solver_alone()
    {
        // The table covers 6 stones and the boards go up to 14, so solves can start on either side
        // of its limit.
        var table = new EndgameTable(maxStones: 6);
        Assert.True(table.Build());
        var withTable = new EndgameSolver(table);
        var alone = new EndgameSolver();
        foreach (Board b in EndgamePositions.Seeded(ReferenceSeed, 200, maxStones: 14))
            Assert.Equal(alone.Solve(b).MoveMargins, withTable.Solve(b).MoveMargins);
    }

    [Fact]
    public void Final_scores_add_up_and_follow_the_margin()
    {
        foreach (Board b in EndgamePositions.Seeded(ReferenceSeed, 50, maxStones: 10))
        {
            EndgameSolution s = new EndgameSolver().Solve(b);
            Assert.Equal(Board.TotalStones, s.BottomFinal + s.TopFinal);
            // The margin belongs to the side to move, so the subtraction turns round when Top is
            // to move.
            int moverLead = b.whoseMove() == Position.Bottom ? s.BottomFinal - s.TopFinal : s.TopFinal - s.BottomFinal;
            Assert.Equal(s.FinalMargin, moverLead);
            Assert.NotEmpty(s.BestMoves);
            Assert.All(s.BestMoves, m => Assert.True(b.legalMove(m)));
        }
    }

    [Fact]
    public void A_finished_board_is_its_own_result()
    {
        // Bottom's row is empty: Top keeps its 3 pit stones, 20 + 3 against 25.
        var b = Board.FromCounts([0, 0, 0, 0, 0, 0, 25, 1, 0, 2, 0, 0, 0, 20], Position.Top);
        EndgameSolution s = new EndgameSolver().Solve(b);
        // Top is to move, hence 23 - 25 = -2.
        Assert.Equal((25, 23, -2), (s.BottomFinal, s.TopFinal, s.FinalMargin));
        Assert.Empty(s.BestMoves);
    }

    [Fact]
    public void Positions_with_too_many_stones_are_refused()
    {
        // A new board has all 48 stones in its pits.
        Assert.False(EndgameSolver.CanSolve(new Board(Position.Bottom)));
        Assert.Throws<ArgumentException>(() => new EndgameSolver().Solve(new Board(Position.Bottom)));
    }

    [Fact]
    public void Cancelling_stops_a_solve()
    {
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // The token is cancelled beforehand, so the outcome does not depend on how long this board
        // takes.
        Board deep = EndgamePositions.Seeded(ReferenceSeed, 1, maxStones: EndgameSolver.MaxStones).First();
        Assert.Throws<OperationCanceledException>(() => new EndgameSolver().Solve(deep, cancelled.Token));
    }
}
