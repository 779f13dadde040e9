using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.Online;


/// <summary>Watches one engine frame by frame and keeps every move handed to the board view, with its time and the board after it.</summary>
internal sealed class MoveRecorder(Engine engine)
{
    private float _lastHandOver = float.NaN;

    public List<(float Time, int Move, int[] Cells)> Moves { get; } = new();

    public void Look()
    {
        if (engine.dTime == _lastHandOver || engine.dTime == 0f) return;
        _lastHandOver = engine.dTime;
        Moves.Add((engine.dTime, engine.move, Enumerable.Range(0, Board.CellCount).Select(engine.b.stonesAt).ToArray()));
    }
}
