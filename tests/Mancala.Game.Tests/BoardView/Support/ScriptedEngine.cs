using Mancala.Game.BoardView;

namespace Mancala.Game.Tests.BoardView.Support;

/// <summary>A match engine stand-in: a chosen match kind and board, and a record of the touches handed to it.</summary>
internal sealed class ScriptedEngine : IBoardViewEngine
{
    public bool MoveTimerFollowsStones { get; set; }

    public Board? CurrentBoard { get; set; }

    public Position? SideTakingTouches { get; set; }

    public List<int> Touches { get; } = new();

    public void BowlSelected(int bowlNum) => Touches.Add(bowlNum);
}
