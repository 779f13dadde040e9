using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.MatchEngine;


/// <summary>One move as the watcher saw it.</summary>
internal sealed record WatchedMove(int Pit, Position Mover, int Stones, bool Capture, float HandedOverAt)
{
    /// <summary>When the stones came to rest; null while they fly.</summary>
    public float? RestedAt { get; set; }

    /// <summary>How long the busy flag must stay set for this move.</summary>
    public float ExpectedBusySeconds => 0.34f * (Stones - 1) + 0.42f + (Capture ? 0.42f : 0f);
}

/// <summary>
/// Watches a match frame by frame and checks what must hold throughout: 48 stone objects, the busy flag's
/// length for every move, and the view's bowls equal to the board's cells once the stones rest (until the
/// end sweep, after which the stores hold the final scores).
/// </summary>
internal sealed class MatchWatcher
{
    private const float Tolerance = 1e-3f;
    private readonly GameHarness _game;
    private Board _before;
    private float _lastHandOver;

    public MatchWatcher(GameHarness game)
    {
        _game = game;
        _before = new Board(game.Engine.b);
        _lastHandOver = game.Engine.dTime;
    }

    public List<WatchedMove> Moves { get; } = new();

    public WatchedMove? Last => Moves.Count == 0 ? null : Moves[^1];

    /// <summary>Call after every frame.</summary>
    public void AfterFrame()
    {
        Engine engine = _game.Engine;
        Assert.Equal(Board.TotalStones, _game.StoneObjects(engine.curSelTable));

        if (engine.dTime != _lastHandOver)
        {
            _lastHandOver = engine.dTime;
            Assert.True(Last is null || Last.RestedAt is not null, "a move was handed over while stones were still flying");
            int pit = engine.move;
            var replay = new Board(_before);
            bool capture = replay.makeMove(pit, chatter: false) > 0;
            Assert.Equal(replay.ToString(), engine.b.ToString());
            Moves.Add(new WatchedMove(pit, _before.whoseMove(), _before.stonesAt(pit), capture, engine.dTime));
            Assert.True(_game.Moving, "the busy flag is set the moment a move is handed over");
        }

        if (Last is { RestedAt: null } flying && !_game.Moving)
        {
            flying.RestedAt = _game.Now;
            float busy = _game.Now - flying.HandedOverAt;
            Assert.True(MathF.Abs(busy - flying.ExpectedBusySeconds) < Tolerance,
                $"{flying} was busy {busy} s instead of {flying.ExpectedBusySeconds} s; the board is now {_game.Engine.b}");
            AssertViewMatchesBoard();
        }

        _before = new Board(engine.b);
    }

    public void AssertViewMatchesBoard()
    {
        Board board = _game.Engine.b;
        int[] view = _game.ViewCounts(_game.Engine.curSelTable);
        if (!board.gameOver())
        {
            Assert.Equal(_game.BoardCells(), view);
            return;
        }
        // The end sweep has carried every pit's stones into its side's store.
        Assert.Equal(board.scoreBot(), view[Board.BottomStore]);
        Assert.Equal(board.scoreTop(), view[Board.TopStore]);
        Assert.Equal(Board.TotalStones, view[Board.BottomStore] + view[Board.TopStore]);
    }
}
