namespace Mancala.Analysis;

/// <summary>
/// A match as its moves: who moved first and every pit played, in order, as cell numbers. Who played
/// each move follows from the rules (an extra turn keeps the mover), so it is not stored.
/// </summary>
public sealed class MatchMoves
{
    private readonly int[] _moves;
    private readonly Board _finalBoard;

    /// <summary>A match that <paramref name="firstMover"/> opened with <paramref name="moves"/> (cell numbers).</summary>
    /// <exception cref="ArgumentException">The first mover is not a side, or a move is not legal where it is played.</exception>
    public MatchMoves(Position firstMover, IEnumerable<int> moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        if (firstMover is not (Position.Top or Position.Bottom))
            throw new ArgumentException("The first mover must be Top or Bottom.", nameof(firstMover));
        FirstMover = firstMover;
        _moves = moves.ToArray();

        var b = new Board(firstMover);
        for (int i = 0; i < _moves.Length; i++)
        {
            if (b.gameOver())
                throw new ArgumentException($"Move {i + 1} comes after the end of the game.", nameof(moves));
            if (!b.legalMove(_moves[i]))
                throw new ArgumentException($"Move {i + 1} (cell {_moves[i]}) is not legal for {b.whoseMove()}.", nameof(moves));
            b.makeMove(_moves[i], chatter: false);
        }
        _finalBoard = b;
    }

    /// <summary>The side that made the first move.</summary>
    public Position FirstMover { get; }

    /// <summary>The pits played, in order, as cell numbers.</summary>
    public IReadOnlyList<int> Moves => _moves;

    /// <summary>The board after the last move (a copy each time).</summary>
    public Board FinalBoard => new(_finalBoard);

    /// <summary>True when the moves play the game to its end.</summary>
    public bool IsFinished => _finalBoard.gameOver();

    /// <summary>The board before the first move, then after each move: <see cref="Moves"/>.Count + 1 boards.</summary>
    public IReadOnlyList<Board> Replay()
    {
        var boards = new List<Board>(_moves.Length + 1);
        var b = new Board(FirstMover);
        boards.Add(new Board(b));
        foreach (int move in _moves)
        {
            b.makeMove(move, chatter: false);
            boards.Add(new Board(b));
        }
        return boards;
    }
}
