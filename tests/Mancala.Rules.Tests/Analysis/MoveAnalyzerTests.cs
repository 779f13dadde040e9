/*
 * Checks how MoveAnalyzer judges moves by the margin they give away. Analyse studies one position,
 * Assess weighs one move against that analysis, and AnalyseMatch does this for each move of a
 * match. Margins are exact where the endgame solver or a GameSolver can prove them; otherwise
 * Exact is null and a depth-limited search gives an estimate. The tests cover both sources, the
 * switch between them, cancellation and progress reports.
 */
using Mancala.Analysis;

namespace Mancala.Rules.Tests.Analysis;

public class MoveAnalyzerTests
{
    // Bottom to move with 44 stones in the pits, beyond the exact solver: pit 0's single stone lands in
    // the empty pit 1 and takes the 16 stones of Top's pit 11; pit 2 walks past the chance, and Top then
    // empties pit 11 before it can be taken.
    private static readonly int[] CaptureOnOffer = [1, 0, 3, 3, 3, 3, 2, 3, 3, 3, 3, 16, 3, 2];

    [Fact]
    public void Walking_past_a_big_capture_is_a_blunder_and_taking_it_is_good()
    {
        var b = Board.FromCounts(CaptureOnOffer, Position.Bottom);
        PositionAnalysis analysis = new MoveAnalyzer().Analyse(b);

        // A null Exact shows that the marks below rest on the estimate, which is the case this
        // test is about.
        Assert.Null(analysis.Exact);
        MoveAssessment taken = MoveAnalyzer.Assess(analysis, 0);
        MoveAssessment missed = MoveAnalyzer.Assess(analysis, 2);

        Assert.Equal(MoveQuality.Good, taken.Quality);
        Assert.Equal(MoveQuality.Blunder, missed.Quality);
        Assert.False(missed.IsExact);
        Assert.True(missed.MarginLost >= MoveQualityThresholds.BlunderMargin);
    }

    /// <summary>
    /// The rows sit on both sides of each boundary: 3 and 4, 7 and 8, 11 and 12.
    /// </summary>
    [Theory]
    [InlineData(0, MoveQuality.Good)]
    [InlineData(3, MoveQuality.Good)]
    [InlineData(4, MoveQuality.Inaccuracy)]
    [InlineData(7, MoveQuality.Inaccuracy)]
    [InlineData(8, MoveQuality.Mistake)]
    [InlineData(11, MoveQuality.Mistake)]
    [InlineData(12, MoveQuality.Blunder)]
    [InlineData(40, MoveQuality.Blunder)]
    public void Marks_follow_the_margin_given_away(int marginLost, MoveQuality expected) =>
        Assert.Equal(expected, MoveQualityThresholds.Classify(marginLost));

    [Fact]
    public void In_the_endgame_moves_are_weighed_by_the_exact_margins()
    {
        foreach (Board b in EndgamePositions.Seeded(31, 40, maxStones: 14))
        {
            // A depth of 2 is enough because the exact margins, not the search, decide the marks
            // here.
            PositionAnalysis analysis = new MoveAnalyzer(depth: 2).Analyse(b);
            Assert.NotNull(analysis.Exact);
            foreach ((int move, int margin) in analysis.Exact.MoveMargins)
            {
                MoveAssessment assessed = MoveAnalyzer.Assess(analysis, move);
                Assert.True(assessed.IsExact);
                // The loss is the best margin minus the move's own: with a best of 5, a move worth
                // 1 loses 4 and a best move loses 0.
                Assert.Equal(analysis.Exact.FinalMargin - margin, assessed.MarginLost);
                // Several moves can tie for best, so any one of them is accepted.
                Assert.Contains(assessed.BestMove, analysis.Exact.BestMoves);
            }
        }
    }

    [Fact]
    public void A_whole_match_gets_one_assessment_per_move()
    {
        // Pit c earns Bottom an extra turn, so the movers are Bottom, Bottom, Top, Bottom; the
        // assessments must follow the moves and not strict alternation.
        var match = MatchNotation.Read("KALAH1 B c f a b").Match!;

        IReadOnlyList<MoveAssessment> assessed = new MoveAnalyzer(depth: 3).AnalyseMatch(match);

        Assert.Equal(match.Moves, assessed.Select(a => a.Move));
        Assert.All(assessed, a => Assert.True(a.MarginLost >= 0));
    }

    [Fact]
    public void The_whole_game_solver_gives_exact_values_within_its_allowance_and_the_estimate_stands_beyond_it()
    {
        var solver = new GameSolver(null, CaptureRule.Standard, 16L << 20, threads: 2);
        var endgame = new EndgameSolver();
        foreach (Board b in EndgamePositions.Seeded(41, 10, maxStones: 18))
        {
            // The minute is only an upper limit, meant to be ample for boards of at most 18
            // stones.
            PositionAnalysis proved = new MoveAnalyzer(solver, TimeSpan.FromMinutes(1), depth: 2).Analyse(b);
            Assert.Equal(endgame.Solve(b).MoveMargins, proved.Exact!.MoveMargins);
        }

        // With no time at all nothing is proved: beyond the endgame solver's reach the estimate stands.
        var b0 = Board.FromCounts(CaptureOnOffer, Position.Bottom);
        // This board's 44 stones are beyond the endgame solver and the GameSolver gets no time, so
        // neither can supply exact margins.
        PositionAnalysis estimated = new MoveAnalyzer(solver, TimeSpan.Zero, depth: 2).Analyse(b0);
        Assert.Null(estimated.Exact);
        Assert.False(MoveAnalyzer.Assess(estimated, 0).IsExact);
    }

    [Fact]
    public void A_cancelled_analysis_stops_rather_than_falling_back_to_the_estimate()
    {
        var solver = new GameSolver(null, CaptureRule.Standard, 16L << 20, threads: 2);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        // Running out of the allowance leads to an estimate, but a cancellation by the caller must
        // come out as an exception, even though an estimate could still be made.
        Assert.ThrowsAny<OperationCanceledException>(() =>
            new MoveAnalyzer(solver, TimeSpan.FromMinutes(1), depth: 2).Analyse(new Board(Position.Bottom), cancelled.Token));
    }

    [Fact]
    public void A_match_analysis_reports_its_progress_after_every_position()
    {
        var match = MatchNotation.Read("KALAH1 B c f a b").Match!;
        var reported = new List<double>();

        new MoveAnalyzer(depth: 2).AnalyseMatch(match, progress: new ListProgress(reported));

        // Four moves give steps of a quarter. These fractions are exact in binary, so the doubles
        // can be compared without a tolerance.
        Assert.Equal([0.25, 0.5, 0.75, 1.0], reported);
    }

    /// <summary>
    /// Adds each value on the reporting thread before Report returns. The library's Progress class
    /// posts its callbacks instead, so some could arrive after the assertion or out of order.
    /// </summary>
    private sealed class ListProgress(List<double> reported) : IProgress<double>
    {
        public void Report(double value) => reported.Add(value);
    }
}
