namespace Mancala.Analysis;

/// <summary>
/// Analyses positions and matches: the computer's search at a fixed depth with the strongest level's
/// weights, and the exact solver once few enough stones are left. Moves are weighed by what they give
/// away against the best one. Runs on whatever thread calls it; one analyzer per thread.
/// </summary>
public sealed class MoveAnalyzer
{
    /// <summary>Moves searched ahead by default: deep enough to see captures coming, quick enough for a whole match.</summary>
    public const int DefaultDepth = 10;

    // The strongest level's weights, which put this many evaluation points on each stone of store lead.
    private const int AnalysisLevel = 4;
    private const int PointsPerMargin = 4;

    private readonly int _depth;
    private readonly EndgameSolver _solver;

    // One searcher for each side to move; the analysis writes nothing to the diagnostic log.
    private readonly QuilloPlayer _topSearcher = new(Position.Top, 0, AnalysisLevel, DiscardLogWriter.Instance);
    private readonly QuilloPlayer _bottomSearcher = new(Position.Bottom, 0, AnalysisLevel, DiscardLogWriter.Instance);

    /// <summary>
    /// The store lead in stones that a search value foresees for the side to move, rounded to a whole stone:
    /// an estimate, as the search looks only so many moves ahead.
    /// </summary>
    public static int EstimatedLead(int value) => (int)Math.Round(value / (double)PointsPerMargin, MidpointRounding.AwayFromZero);

    /// <summary>An analyzer searching <paramref name="depth"/> moves ahead, solving endgames with <paramref name="solver"/> (a new one when null).</summary>
    public MoveAnalyzer(int depth = DefaultDepth, EndgameSolver? solver = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        _depth = depth;
        _solver = solver ?? new EndgameSolver();
    }

    /// <summary>Analyses <paramref name="b"/>; the board is not changed.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was raised.</exception>
    public PositionAnalysis Analyse(Board b, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(b);
        Position mover = b.whoseMove();
        EndgameSolution? exact = EndgameSolver.CanSolve(b) ? _solver.Solve(b, cancellation) : null;
        if (b.gameOver())
            return new PositionAnalysis(mover, _depth, -1, 0, [], exact);

        QuilloPlayer searcher = mover == Position.Top ? _topSearcher : _bottomSearcher;
        var options = new ParallelOptions { CancellationToken = cancellation };
        var values = new List<(int Move, int Value)>();
        int bestMove = -1;
        int best = int.MinValue;
        for (int m = 0; m < Board.CellCount; m++)
        {
            if (!b.legalMove(m))
                continue;
            var child = new Board(b);
            child.makeMove(m, chatter: false);
            int value = searcher.minimaxVal(child, _depth - 1, int.MinValue, int.MaxValue, options).value;
            values.Add((m, value));
            if (value > best)
            {
                best = value;
                bestMove = m;
            }
        }
        return new PositionAnalysis(mover, _depth, bestMove, best, values, exact);
    }

    /// <summary>Weighs <paramref name="played"/> against the best move of <paramref name="analysis"/>'s position.</summary>
    public static MoveAssessment Assess(PositionAnalysis analysis, int played)
    {
        ArgumentNullException.ThrowIfNull(analysis);
        if (analysis.Exact is { } exact)
        {
            int margin = exact.MoveMargins.First(m => m.Move == played).Margin;
            int lost = exact.FinalMargin - margin;
            return new MoveAssessment(played, exact.BestMoves[0], lost, true, MoveQualityThresholds.Classify(lost));
        }

        int value = analysis.MoveValues.First(m => m.Move == played).Value;
        int estimate = (analysis.Value - value) / PointsPerMargin;
        return new MoveAssessment(played, analysis.BestMove, estimate, false, MoveQualityThresholds.Classify(estimate));
    }

    /// <summary>Analyses every position of <paramref name="match"/> before its move and weighs the move played there.</summary>
    public IReadOnlyList<MoveAssessment> AnalyseMatch(MatchMoves match, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(match);
        IReadOnlyList<Board> boards = match.Replay();
        var assessments = new List<MoveAssessment>(match.Moves.Count);
        for (int i = 0; i < match.Moves.Count; i++)
            assessments.Add(Assess(Analyse(boards[i], cancellation), match.Moves[i]));
        return assessments;
    }
}
