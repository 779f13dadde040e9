using Mancala.Analysis;

namespace Mancala.Rules.Tests.Analysis;

public class EndgameSolverTests
{
    private const int ReferenceSeed = 1414;

    // The exhaustive reference grows steeply with the stones left: under ten it takes tens of milliseconds a
    // position, at eleven to thirteen one to several seconds. So the random sample stays small in stones and wide
    // in number, and the rules where a solver that works on the pits alone can go wrong get positions of their
    // own below, each with a few stones more.
    private const int SampledPositions = 150;
    private const int SampledMaxStones = 9;

    // Each board is Bottom's six pits, Top's six pits (cells 7 to 12) and Bottom's store; Top's store holds the
    // rest. Each puts one rule on a line of play the margins hang on, with more than one move to compare.
    public static TheoryData<string, Position, int[], int[], int> HardPositions() => new()
    {
        // Pits 5, 4 and 3 each end in the store: the margins depend on keeping the turn three times, in order.
        { "extra turns in a row", Position.Bottom, [0, 0, 0, 3, 2, 1], [1, 0, 2, 0, 1, 0], 20 },
        // Bottom's pits 0 and 2 end in empty pits facing stones; Top's cell 9 lands in cell 10, facing pit 2.
        { "captures for either side", Position.Bottom, [1, 0, 2, 0, 0, 0], [0, 3, 1, 0, 4, 0], 18 },
        // Thirteen stones go once round, skip Top's store and end in the emptied pit 2, which captures cell 10 with
        // the stone it has just been given. Pit 5 first keeps the turn, so both orders are in the tree.
        { "a pit of thirteen laps the board", Position.Bottom, [0, 0, 13, 0, 0, 1], [0, 0, 0, 1, 0, 0], 15 },
        // Cell 12's eight stones reach Top's store, pass Bottom's without a stone and end in Top's empty cell 7,
        // capturing pit 5 with the stone the same sowing has just added to it.
        { "sowing past the opponent's store", Position.Top, [0, 1, 0, 0, 0, 2], [0, 0, 1, 0, 0, 8], 17 },
        // Pit 5 keeps the turn; pit 0 then captures and leaves Bottom's row empty, which ends the game with Top
        // keeping its pits: the order decides who gets those stones.
        { "the mover's row runs out", Position.Bottom, [1, 0, 0, 0, 0, 1], [2, 0, 3, 0, 2, 0], 19 },
        // Pit 3 captures Top's only stones and the game ends at once with Bottom's pits counted for Bottom.
        { "a capture empties the opponent's row", Position.Bottom, [2, 0, 0, 1, 0, 3], [0, 4, 0, 0, 0, 0], 21 },
        // Twelve stones spread over both rows, about as many as the reference answers in a second or two: long
        // lines with every rule above somewhere in them.
        { "many stones on both rows", Position.Top, [2, 1, 0, 3, 0, 1], [1, 0, 2, 0, 1, 1], 16 },
    };

    [Theory]
    [MemberData(nameof(HardPositions))]
    public void Every_move_margin_matches_the_exhaustive_search_where_the_rules_bite(
        string why, Position toMove, int[] bottomPits, int[] topPits, int bottomStore)
    {
        var counts = new int[Board.CellCount];
        bottomPits.CopyTo(counts, Board.BottomFirstPit);
        topPits.CopyTo(counts, Board.TopFirstPit);
        counts[Board.BottomStore] = bottomStore;
        counts[Board.TopStore] = Board.TotalStones - counts.Sum();
        var b = Board.FromCounts(counts, toMove);
        Assert.False(b.gameOver(), why);

        AssertMarginsMatchTheReference(new EndgameSolver(), b);
    }

    [Fact]
    public void Every_move_margin_matches_the_exhaustive_search_on_random_positions()
    {
        var solver = new EndgameSolver();
        foreach (Board b in EndgamePositions.Seeded(ReferenceSeed, SampledPositions, SampledMaxStones))
            AssertMarginsMatchTheReference(solver, b);
    }

    private static void AssertMarginsMatchTheReference(EndgameSolver solver, Board b)
    {
        EndgameSolution solution = solver.Solve(b);
        var reference = new ExhaustiveSearch();
        var expected = Enumerable.Range(0, Board.CellCount).Where(b.legalMove)
            .Select(m => (m, reference.MarginOfMove(b, m))).ToList();
        Assert.Equal(expected, solution.MoveMargins);
        Assert.Equal(expected.Max(e => e.Item2), solution.FinalMargin);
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
