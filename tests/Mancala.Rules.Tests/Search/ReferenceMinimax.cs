/*
 * Tries every legal move on a copy of the board and recurses until the depth runs out or the game
 * ends.
 */
namespace Mancala.Rules.Tests.Search;

/// <summary>Plain minimax without pruning, the yardstick for the alpha-beta search.</summary>
internal static class ReferenceMinimax
{
    public static (int move, int value) Search(QuilloPlayer player, Position side, Board b, int depth)
    {
        if (depth == 0 || b.gameOver())
            return (0, player.evaluate(b));

        // Read from the board at each level, because an extra turn lets the same side choose twice
        // running.
        bool myTurn = b.whoseMove() == side;
        int bestMove = -1;
        int best = myTurn ? int.MinValue : int.MaxValue;
        foreach (int m in Support.Boards.LegalMoves(b))
        {
            var child = new Board(b);
            child.makeMove(m, chatter: false);
            int value = Search(player, side, child, depth - 1).value;
            // The strict comparison keeps the first, lowest pit on a tie.
            if (myTurn ? value > best : value < best)
            {
                best = value;
                bestMove = m;
            }
        }

        return (bestMove, best);
    }
}
