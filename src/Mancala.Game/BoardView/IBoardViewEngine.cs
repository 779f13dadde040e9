namespace Mancala.Game.BoardView;

/// <summary>What a board view needs of the match engine: the match's kind and board, and where touches go.</summary>
public interface IBoardViewEngine
{
    /// <summary>True in matches against the computer and online, where the move timer pauses while stones fly.</summary>
    bool MoveTimerFollowsStones { get; }

    /// <summary>The board of the current match, or null before the first match.</summary>
    Board? CurrentBoard { get; }

    /// <summary>A touch on bowl <paramref name="bowlNum"/>, handed over unchecked.</summary>
    void BowlSelected(int bowlNum);
}
