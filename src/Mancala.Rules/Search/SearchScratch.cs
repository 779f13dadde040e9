namespace Mancala;

/// <summary>
/// The boards one search plays its moves on, one per remaining depth, reused by every sibling so that
/// visiting a position allocates nothing. Belongs to a single thread.
/// </summary>
internal sealed class SearchScratch
{
    private readonly Board[] _boardsByDepth;

    public SearchScratch(int depth)
    {
        _boardsByDepth = new Board[Math.Max(depth, 0)];
        for (int i = 0; i < _boardsByDepth.Length; i++)
            _boardsByDepth[i] = new Board(Position.Bottom);
    }

    /// <summary>Positions visited so far, leaves included.</summary>
    public long VisitedPositions;

    /// <summary>The board for the children of a node that still has <paramref name="depth"/> moves to search.</summary>
    public Board ChildBoard(int depth) => _boardsByDepth[depth - 1];
}
