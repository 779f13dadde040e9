namespace Mancala.Analysis;

/// <summary>
/// Analyses positions and matches: the computer's search at a fixed depth with the strongest level's
/// weights, and exact values where they can be had: from the whole-game solver when one is given and
/// it proves the position within its allowance, else from the endgame solver once few enough stones
/// are left. Moves are weighed by what they give away against the best one. Runs on whatever thread
/// calls it; one analyzer per thread.
/// </summary>
public sealed class MoveAnalyzer
{
    /// <summary>Moves searched ahead by default: deep enough to see captures coming, quick enough for a whole match.</summary>
    public const int DefaultDepth = 10;

    // The strongest level's weights, which put this many evaluation points on each stone of store lead.
    private const int AnalysisLevel = 4;
    private const int PointsPerMargin = 4;

    /// <summary>How long the whole-game solver may take over one position before the estimate stands.</summary>
    public static readonly TimeSpan DefaultExactAllowance = TimeSpan.FromSeconds(2);

    private readonly int _depth;
    private readonly EndgameSolver _solver;
    private readonly GameSolver? _gameSolver;
    private readonly TimeSpan _exactAllowance;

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

    /// <summary>
    /// An analyzer that asks <paramref name="gameSolver"/> for every position's exact values, giving
    /// it <paramref name="exactAllowance"/> a position (<see cref="DefaultExactAllowance"/> when null),
    /// and searches <paramref name="depth"/> moves ahead for the estimate.
    /// </summary>
    public MoveAnalyzer(GameSolver gameSolver, TimeSpan? exactAllowance = null, int depth = DefaultDepth, EndgameSolver? solver = null)
        : this(depth, solver)
    {
        ArgumentNullException.ThrowIfNull(gameSolver);
        _gameSolver = gameSolver;
        _exactAllowance = exactAllowance ?? DefaultExactAllowance;
        ArgumentOutOfRangeException.ThrowIfLessThan(_exactAllowance, TimeSpan.Zero);
    }

    /// <summary>Analyses <paramref name="b"/>; the board is not changed.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was raised.</exception>
    public PositionAnalysis Analyse(Board b, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(b);
        Position mover = b.whoseMove();
        EndgameSolution? exact = ExactSolution(b, cancellation);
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

    // The whole-game solver's answer within the allowance, else the endgame solver's when it takes the
    // position, else none: the search's estimate stands.
    private EndgameSolution? ExactSolution(Board b, CancellationToken cancellation)
    {
        if (_gameSolver is not null && b.whoseMove() != Position.Invalid)
        {
            using var allowance = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            allowance.CancelAfter(_exactAllowance);
            try
            {
                return _gameSolver.SolveMoves(b, allowance.Token);
            }
            catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
            {
                // The allowance ran out.
            }
        }
        return EndgameSolver.CanSolve(b) ? _solver.Solve(b, cancellation) : null;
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

    /// <summary>
    /// Analyses every position of <paramref name="match"/> before its move and weighs the move played
    /// there, reporting the share of positions done to <paramref name="progress"/> after each.
    /// </summary>
    public IReadOnlyList<MoveAssessment> AnalyseMatch(MatchMoves match, CancellationToken cancellation = default, IProgress<double>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(match);
        IReadOnlyList<Board> boards = match.Replay();
        var assessments = new List<MoveAssessment>(match.Moves.Count);
        for (int i = 0; i < match.Moves.Count; i++)
        {
            assessments.Add(Assess(Analyse(boards[i], cancellation), match.Moves[i]));
            progress?.Report((double)(i + 1) / match.Moves.Count);
        }
        return assessments;
    }
}
