using Mancala.Analysis;

namespace Mancala.Tests.Shared.Matches;

/// <summary>
/// Seeded random play for tests that want whole matches or a person who touches any pit: one draw of
/// the generator per move, among the side to move's non-empty pits from the lowest cell up, so a seed
/// always gives the same match.
/// </summary>
public static class RandomMatches
{
    /// <summary>One of the side to move's legal pits, drawn with <paramref name="random"/>.</summary>
    public static int PickLegal(Board board, Random random)
    {
        int[] legal = Enumerable.Range(0, Board.CellCount).Where(board.legalMove).ToArray();
        return legal[random.Next(legal.Length)];
    }

    /// <summary>A match from the opening board to its end, <paramref name="first"/> moving first.</summary>
    public static MatchMoves Play(Random random, Position first)
    {
        var b = new Board(first);
        var moves = new List<int>();
        while (!b.gameOver())
        {
            int move = PickLegal(b, random);
            b.makeMove(move, chatter: false);
            moves.Add(move);
        }
        return new MatchMoves(first, moves);
    }

    /// <summary>A match whose first mover is drawn first, then played as <see cref="Play(Random, Position)"/>.</summary>
    public static MatchMoves Play(Random random) => Play(random, random.Next(2) == 0 ? Position.Top : Position.Bottom);
}
