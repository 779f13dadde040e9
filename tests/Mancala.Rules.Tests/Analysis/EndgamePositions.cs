namespace Mancala.Rules.Tests.Analysis;

/// <summary>Seeded random boards with a chosen number of stones left in the pits.</summary>
internal static class EndgamePositions
{
    public static Board Random(Random random, int stonesInPits)
    {
        var counts = new int[Board.CellCount];
        for (int k = 0; k < stonesInPits; k++)
        {
            int pit = random.Next(2 * Board.PitsPerRow);
            counts[pit < Board.PitsPerRow ? pit : pit + 1]++;
        }
        int inStores = Board.TotalStones - stonesInPits;
        counts[Board.BottomStore] = random.Next(inStores + 1);
        counts[Board.TopStore] = inStores - counts[Board.BottomStore];
        return Board.FromCounts(counts, random.Next(2) == 0 ? Position.Top : Position.Bottom);
    }

    /// <summary>Boards that are not over yet, with 1 to <paramref name="maxStones"/> stones in the pits.</summary>
    public static IEnumerable<Board> Seeded(int seed, int count, int maxStones)
    {
        var random = new Random(seed);
        int made = 0;
        while (made < count)
        {
            var b = Random(random, 1 + random.Next(maxStones));
            if (b.gameOver())
                continue;
            made++;
            yield return b;
        }
    }
}
