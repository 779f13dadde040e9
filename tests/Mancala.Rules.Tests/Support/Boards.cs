/*
 * Builds boards from cell counts and lists legal moves in ascending order, which the tie checks
 * rely on.
 */
namespace Mancala.Rules.Tests.Support;

internal static class Boards
{
    public static Board Make(Position toMove, params int[] counts) => Board.FromCounts(counts, toMove);

    public static int[] Counts(Board b) => Enumerable.Range(0, Board.CellCount).Select(b.stonesAt).ToArray();

    public static IEnumerable<int> LegalMoves(Board b) => Enumerable.Range(0, Board.CellCount).Where(b.legalMove);
}
