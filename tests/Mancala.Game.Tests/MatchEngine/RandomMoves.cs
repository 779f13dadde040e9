namespace Mancala.Game.Tests.MatchEngine;

/// <summary>A person at the board who touches any legal pit of the side to move.</summary>
internal static class RandomMoves
{
    public static int PickLegal(Board board, Random random)
    {
        int first = board.whoseMove() == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
        int[] legal = Enumerable.Range(first, Board.PitsPerRow).Where(board.legalMove).ToArray();
        return legal[random.Next(legal.Length)];
    }
}
