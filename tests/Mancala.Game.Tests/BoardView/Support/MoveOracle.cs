namespace Mancala.Game.Tests.BoardView.Support;

/// <summary>What the rules make of a move, to hold the view's replay against.</summary>
internal static class MoveOracle
{
    public static Board After(int[] counts, int pit)
    {
        var board = Board.FromCounts(counts, BowlOwner(pit));
        board.makeMove(pit, chatter: false);
        return board;
    }

    public static int[] Cells(Board board) => Enumerable.Range(0, Board.CellCount).Select(board.stonesAt).ToArray();

    private static Position BowlOwner(int pit) => pit < Board.BottomStore ? Position.Bottom : Position.Top;
}
