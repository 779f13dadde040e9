/*
 * Plays 4 to 29 random moves from a new board for each position, drawing on one generator so that
 * the seed fixes the whole list.
 */
namespace Mancala.Rules.Tests.Support;

/// <summary>Positions reached by seeded random play, for search tests that want varied boards.</summary>
internal static class MidGamePositions
{
    public static IReadOnlyList<Board> Take(int count, int seed)
    {
        var random = new Random(seed);
        var found = new List<Board>();
        while (found.Count < count)
        {
            var b = new Board(random.Next(2) == 0 ? Position.Top : Position.Bottom);
            int plies = random.Next(4, 30);
            for (int ply = 0; ply < plies && !b.gameOver(); ply++)
                b.makeMove(RandomMatches.PickLegal(b, random), chatter: false);

            // A match that ended on the way is dropped and another is played in its place.
            if (!b.gameOver())
                found.Add(b);
        }

        return found;
    }
}
