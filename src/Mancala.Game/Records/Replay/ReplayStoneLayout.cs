using Mancala.Game.BoardView;
using Mancala.Runtime;

namespace Mancala.Game.Records.Replay;

/// <summary>Lays a board's stones out in a stone layer at once, for jumps in a replay.</summary>
public static class ReplayStoneLayout
{
    /// <summary>
    /// Puts the stones of <paramref name="board"/> in their bowls, stopping any flight. A finished board is shown
    /// as a match leaves it, with the stones left in the pits swept into their side's store.
    /// </summary>
    public static void Place(UIStoneManager stones, Board board, Random random)
    {
        ArgumentNullException.ThrowIfNull(stones);
        ArgumentNullException.ThrowIfNull(board);
        stones.InitGameArea();
        var pool = new Stack<ScreenObject>();
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
        {
            ScreenObject container = stones.Container(bowl);
            for (int i = container.ChildCount - 1; i >= 0; i--)
                pool.Push(container.GetChild(i));
        }

        int[] counts = ShownCounts(board);
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
        {
            for (int k = 0; k < counts[bowl]; k++)
            {
                ScreenObject stone = pool.Pop();
                stone.SetParent(stones.Container(bowl));
                stone.Position = stones.bowls[bowl].Position + StoneScatter.OffsetIn(bowl, random);
            }
        }
    }

    /// <summary>The stones per bowl the view shows for <paramref name="board"/>.</summary>
    public static int[] ShownCounts(Board board)
    {
        ArgumentNullException.ThrowIfNull(board);
        int[] counts = Enumerable.Range(0, Board.CellCount).Select(board.stonesAt).ToArray();
        if (!board.gameOver())
            return counts;
        for (int i = 0; i < Board.PitsPerRow; i++)
        {
            counts[Board.BottomStore] += counts[Board.BottomFirstPit + i];
            counts[Board.BottomFirstPit + i] = 0;
            counts[Board.TopStore] += counts[Board.TopFirstPit + i];
            counts[Board.TopFirstPit + i] = 0;
        }
        return counts;
    }
}
