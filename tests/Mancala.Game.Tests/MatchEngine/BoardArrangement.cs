/*
 * Sets the engine's board and moves the existing stone objects to match it, so that rules and view
 * agree on the position a test starts from.
 */
using Mancala.Runtime;

namespace Mancala.Game.Tests.MatchEngine;

/// <summary>Puts a running match into a chosen position: the engine's board and the view's stones alike.</summary>
internal static class BoardArrangement
{
    /// <summary>
    /// The counts need one entry for each cell and must add up to the stones in view; asking for
    /// more empties the pool and Dequeue throws.
    /// </summary>
    public static void Arrange(GameHarness game, int[] counts, Position toMove)
    {
        game.Engine.b = Board.FromCounts(counts, toMove);
        var stones = game.Stones(game.Engine.curSelTable);
        // All stones are gathered before any is moved, so none already placed is taken up again.
        var pool = new Queue<ScreenObject>();
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
            foreach (ScreenObject stone in stones.Container(bowl).Children.ToArray()) pool.Enqueue(stone);
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
        {
            for (int i = 0; i < counts[bowl]; i++)
            {
                ScreenObject stone = pool.Dequeue();
                stone.SetParent(stones.Container(bowl));
                stone.Position = stones.bowls[bowl].Position;
            }
        }
    }
}
