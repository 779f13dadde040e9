namespace Mancala.Rules.Tests.Analysis;

/// <summary>
/// The plain reference: every line of play to the end on real boards, stores and all, with no pruning;
/// a board met again on another line is looked up rather than searched twice. Gives the final margin
/// of the side to move (its score minus the opponent's, pits counted for their row's owner).
/// </summary>
internal sealed class ExhaustiveSearch
{
    private readonly Dictionary<(long Cells, Position Side), int> _seen = [];

    public int FinalMargin(Board b)
    {
        var key = (Key(b), b.whoseMove());
        if (_seen.TryGetValue(key, out int known))
            return known;

        int best;
        if (b.gameOver())
        {
            best = b.whoseMove() == Position.Bottom ? b.scoreBot() - b.scoreTop() : b.scoreTop() - b.scoreBot();
        }
        else
        {
            best = int.MinValue;
            for (int m = 0; m < Board.CellCount; m++)
            {
                if (b.legalMove(m))
                    best = Math.Max(best, MarginOfMove(b, m));
            }
        }
        _seen[key] = best;
        return best;
    }

    // The twelve pits at four bits (the reference runs with at most 15 stones in a pit) and Bottom's
    // store; Top's store follows from the others.
    private static long Key(Board b)
    {
        long key = b.stonesAt(Board.BottomStore);
        for (int cell = 0; cell < Board.TopStore; cell++)
        {
            if (cell == Board.BottomStore)
                continue;
            int stones = b.stonesAt(cell);
            if (stones > 15)
                throw new InvalidOperationException("The reference keys hold at most 15 stones a pit.");
            key = (key << 4) | (long)stones;
        }
        return key;
    }

    public int MarginOfMove(Board b, int move)
    {
        var child = new Board(b);
        child.makeMove(move, chatter: false);
        int value = FinalMargin(child);
        return child.whoseMove() == b.whoseMove() ? value : -value;
    }
}
