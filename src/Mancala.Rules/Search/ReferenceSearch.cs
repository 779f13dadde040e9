namespace Mancala;

/// <summary>
/// <see cref="QuilloPlayer.minimaxVal(Board, int, int, int, ParallelOptions)"/> on
/// <see cref="SearchBoard"/>s: the same pits in the same order, the same cut-offs and the same
/// choice among equal values, so it visits exactly the positions the board-based search visits.
/// </summary>
internal sealed class ReferenceSearch
{
    private readonly SearchEvaluation _evaluation;
    private readonly CancellationToken _cancellation;
    private readonly int _ownFirst;
    private readonly int _opponentFirst;

    public ReferenceSearch(SearchEvaluation evaluation, CancellationToken cancellation)
    {
        _evaluation = evaluation;
        _cancellation = cancellation;
        bool bottom = evaluation.Own == Position.Bottom;
        _ownFirst = bottom ? Board.BottomFirstPit : Board.TopFirstPit;
        _opponentFirst = bottom ? Board.TopFirstPit : Board.BottomFirstPit;
    }

    /// <summary>Positions visited so far, leaves included.</summary>
    public long VisitedPositions { get; private set; }

    public (int move, int value) Search(in SearchBoard b, int d, int alpha, int beta)
    {
        long visited = 0;
        int value = Search(b, d, alpha, beta, ref visited, out int move);
        VisitedPositions += visited;
        return (move, value);
    }

    private int Search(in SearchBoard b, int d, int alpha, int beta, ref long visited, out int bestMove)
    {
        visited++;
        if (d == 0 || b.IsOver)
        {
            bestMove = 0;
            return _evaluation.Evaluate(b);
        }


        _cancellation.ThrowIfCancellationRequested();

        bool myTurn = b.SideToMove == _evaluation.Own;
        int first = myTurn ? _ownFirst : _opponentFirst;
        int best = myTurn ? int.MinValue : int.MaxValue;
        bestMove = -1;

        for (int m = first; m < first + Board.PitsPerRow; m++)
        {
            if (b[m] == 0)
                continue;

            var child = b;
            child.Play(m);
            int score;
            if (d == 1 || child.IsOver)
            {
                // A leaf, scored here rather than through one more call.
                visited++;
                score = _evaluation.Evaluate(child);
            }
            else
            {
                score = Search(child, d - 1, alpha, beta, ref visited, out _);
            }

            if (myTurn)
            {
                if (score > best)
                {
                    best = score;
                    bestMove = m;
                }

                alpha = Math.Max(alpha, best);
            }
            else
            {
                if (score < best)
                {
                    best = score;
                    bestMove = m;
                }

                beta = Math.Min(beta, best);
            }

            if (alpha >= beta)
                break;
        }

        return best;
    }
}
