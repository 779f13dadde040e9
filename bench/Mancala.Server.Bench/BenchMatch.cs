using Mancala.Net.Contracts.Messages;

namespace Mancala.Server.Bench;

/// <summary>
/// One side's match on its own board, as the game keeps it: this side is Bottom, its opponent Top, and a move
/// travels as the receiver's cell (the sender's pit turned by seven cells). The creator starts each match and
/// moves first; each side plays a random legal pit on its turn; a finished match is followed by the next.
/// Used alike against the room server and against the floor relay, so both runs have the same turns and pacing.
/// </summary>
public sealed class BenchMatch(bool creates)
{
    private Board? _board;

    /// <summary>True for the room's creator, who starts every match.</summary>
    public bool Creates { get; } = creates;

    /// <summary>Matches played to the end, counted by the creator only, so each match counts once.</summary>
    public int Finished { get; private set; }

    /// <summary>Moves of the opponent's that were not legal on this board: only a move lost, repeated or out of order makes one.</summary>
    public int OutOfStep { get; private set; }

    /// <summary>True when a match runs and it is this side's turn.</summary>
    public bool ToMove => _board is { } board && !board.gameOver() && board.whoseMove() == Position.Bottom;

    /// <summary>True when this side should start a match: it creates the room and none runs (at first, and after each finished one).</summary>
    public bool WantsToStart => Creates && (_board is null || _board.gameOver());

    /// <summary>This side sent the start: a new match in which it moves first.</summary>
    public void Started() => _board = new Board(Position.Bottom);

    /// <summary>The opponent's start arrived: a new match in which the opponent moves first.</summary>
    public void OpponentStarted() => _board = new Board(Position.Top);

    /// <summary>A random legal pit of this side (0 to 5); call only when <see cref="ToMove"/>.</summary>
    public int PickPit(Random random)
    {
        var board = _board!;
        Span<int> legal = stackalloc int[Board.PitsPerRow];
        var count = 0;
        for (var pit = Board.BottomFirstPit; pit < Board.BottomFirstPit + Board.PitsPerRow; pit++)
        {
            if (board.legalMove(pit))
            {
                legal[count++] = pit;
            }
        }
        return legal[random.Next(count)];
    }

    /// <summary>The cell the opponent's board knows this side's <paramref name="pit"/> by.</summary>
    public static int CellForOpponent(int pit) => pit + MoveMessage.MirrorOffset;

    /// <summary>This side's move went out: plays it on this board.</summary>
    public void Played(int pit)
    {
        _board!.makeMove(pit, chatter: false);
        CountIfFinished();
    }

    /// <summary>Plays the opponent's move, given as this board's <paramref name="cell"/>; false (and counted) when it does not fit the match.</summary>
    public bool OpponentPlayed(int cell)
    {
        if (_board is not { } board || board.gameOver() || board.whoseMove() != Position.Top || !board.legalMove(cell))
        {
            OutOfStep++;
            return false;
        }
        board.makeMove(cell, chatter: false);
        CountIfFinished();
        return true;
    }

    private void CountIfFinished()
    {
        if (Creates && _board!.gameOver())
        {
            Finished++;
        }
    }
}
