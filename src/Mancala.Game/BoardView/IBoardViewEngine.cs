namespace Mancala.Game.BoardView;

/// <summary>What a board view needs of the match engine: the match's kind and board, and where touches go.</summary>
public interface IBoardViewEngine
{
    /// <summary>True in matches against the computer and online, where the move timer pauses while stones fly.</summary>
    bool MoveTimerFollowsStones { get; }

    /// <summary>The board of the current match, or null before the first match.</summary>
    Board? CurrentBoard { get; }

    /// <summary>
    /// The side whose touch on a legal pit would be played now, or null when no touch would be (no match,
    /// stones moving, the computer's or the remote opponent's turn, the pause between two people's moves).
    /// </summary>
    Position? SideTakingTouches { get; }

    /// <summary>A touch on bowl <paramref name="bowlNum"/>, handed over unchecked.</summary>
    void BowlSelected(int bowlNum);
}
