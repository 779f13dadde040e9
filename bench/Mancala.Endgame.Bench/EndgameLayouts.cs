namespace Mancala.Endgame.Bench;

/// <summary>Seeded endgame positions for the benchmark.</summary>
internal static class EndgameLayouts
{
    /// <summary>Endgames reached by random play from the opening, so the layouts look like real ones.</summary>
    public static List<Board> WithStonesLeft(int stonesInPits, int count, int seed)
    {
        var random = new Random(seed);
        var found = new List<Board>();
        while (found.Count < count)
        {
            var b = new Board(random.Next(2) == 0 ? Position.Top : Position.Bottom);
            while (!b.gameOver() && StonesInPits(b) > stonesInPits)
            {
                int[] legal = Enumerable.Range(0, Board.CellCount).Where(b.legalMove).ToArray();
                b.makeMove(legal[random.Next(legal.Length)], chatter: false);
            }
            // Only games that land on exactly the count asked for, with play left in them.
            if (!b.gameOver() && StonesInPits(b) == stonesInPits)
                found.Add(b);
        }
        return found;
    }

    /// <summary>Layouts with the stones thrown into the pits at random: less like play, often harder.</summary>
    public static List<Board> RandomLayouts(int stonesInPits, int count, int seed)
    {
        var random = new Random(seed);
        var found = new List<Board>();
        while (found.Count < count)
        {
            var counts = new int[Board.CellCount];
            for (int k = 0; k < stonesInPits; k++)
            {
                int pit = random.Next(2 * Board.PitsPerRow);
                counts[pit < Board.PitsPerRow ? pit : pit + 1]++;
            }
            counts[Board.BottomStore] = (Board.TotalStones - stonesInPits) / 2;
            counts[Board.TopStore] = Board.TotalStones - stonesInPits - counts[Board.BottomStore];
            var b = Board.FromCounts(counts, random.Next(2) == 0 ? Position.Top : Position.Bottom);
            if (!b.gameOver())
                found.Add(b);
        }
        return found;
    }

    private static int StonesInPits(Board b) => Board.TotalStones - b.stonesAt(Board.BottomStore) - b.stonesAt(Board.TopStore);
}
