using Mancala.Game.BoardView;

namespace Mancala.Game.Records.Replay;

/// <summary>What the replay's board view asks of an engine: the shown board; no touches, no move timer.</summary>
public sealed class ReplayBoardSource : IBoardViewEngine
{
    /// <summary>The board the view shows.</summary>
    public Board? Shown { get; set; }

    /// <inheritdoc/>
    public bool MoveTimerFollowsStones => false;

    /// <inheritdoc/>
    public Board? CurrentBoard => Shown;

    /// <inheritdoc/>
    public Position? SideTakingTouches => null;

    /// <inheritdoc/>
    public void BowlSelected(int bowlNum)
    {
        // A replay is watched, not played.
    }
}
