using Mancala.Analysis;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;

namespace Mancala.Server.Referee;

/// <summary>
/// One match of a two-player room as the server sees it: its own board, kept from the start message and every
/// move it relays. The player who sent the start message is Bottom here, the other Top; each device sees the same
/// board turned by seven cells, so a move's value (the receiver's cell) is Bottom's pit + 7 from Bottom and Top's
/// own cell from Top. Not thread-safe: its room's <see cref="RoomReferee"/> holds the lock.
/// </summary>
public sealed class RefereedMatch
{
    /// <summary>How long the player to move has before the match counts as lost on time when someone leaves.</summary>
    public static readonly TimeSpan MoveTime = TimeSpan.FromSeconds(45);

    private readonly Board _board;
    private readonly List<int> _moves = [];
    private DateTimeOffset _turnStartedAt;

    public RefereedMatch(string matchId, MatchPlayer starter, int starterId, DateTimeOffset at)
    {
        MatchId = matchId;
        Bottom = starter;
        FirstMover = starterId == StartPlayerMessage.ReceiverStarts ? Position.Top : Position.Bottom;
        _board = new Board(FirstMover);
        _turnStartedAt = at;
    }

    /// <summary>The same on every server that sees the match.</summary>
    public string MatchId { get; }

    /// <summary>The start message's sender.</summary>
    public MatchPlayer Bottom { get; }

    /// <summary>The other player, once this server knows it.</summary>
    public MatchPlayer? Top { get; private set; }

    public Position FirstMover { get; }

    /// <summary>Set once the match ended; then every move is refused.</summary>
    public FinishedMatch? Ending { get; private set; }

    public bool IsOver { get; private set; }

    /// <summary>Learns the other player; the starter and a second other are ignored.</summary>
    public void AddPlayer(MatchPlayer player)
    {
        if (player.Number != Bottom.Number && Top is null)
        {
            Top = player;
        }
    }

    /// <summary>True when the room number plays in this match (Top counts once known).</summary>
    public bool IsPlayer(int number) => number == Bottom.Number || Top?.Number == number;

    /// <summary>Checks a move call of a room member and plays it; the refusal text, or null when it was played.</summary>
    /// <param name="sender">The sender's room number and identity.</param>
    /// <param name="args">The call's arguments.</param>
    public string? Play(MatchPlayer sender, IReadOnlyList<RemoteValue> args, DateTimeOffset at)
    {
        if (IsOver)
        {
            return RefereeRefusals.AfterEnd;
        }
        if (sender.Number != Bottom.Number)
        {
            if (Top is null)
            {
                Top = sender;
            }
            else if (Top.Number != sender.Number)
            {
                return RefereeRefusals.NotAPlayer;
            }
        }
        if (args.Count != 1 || args[0].Int is not { } value || value is < MoveMessage.FirstTopPit or > MoveMessage.LastTopPit)
        {
            return RefereeRefusals.NotAPit;
        }
        var side = sender.Number == Bottom.Number ? Position.Bottom : Position.Top;
        if (_board.whoseMove() != side)
        {
            return RefereeRefusals.OutOfTurn;
        }
        var cell = side == Position.Bottom ? value - MoveMessage.MirrorOffset : value;
        if (!_board.legalMove(cell))
        {
            return RefereeRefusals.EmptyPit;
        }
        _board.makeMove(cell, chatter: false);
        _moves.Add(cell);
        _turnStartedAt = at;
        if (_board.gameOver())
        {
            End(MatchEnding.Finished, loser: null, at);
        }
        return null;
    }

    /// <summary>A room member went: a player's departure ends a running match, lost on time when the player to move had used up its time.</summary>
    public void Depart(int number, bool dropped, DateTimeOffset at)
    {
        if (IsOver || !IsPlayer(number))
        {
            return;
        }
        if (at - _turnStartedAt >= MoveTime)
        {
            End(MatchEnding.Timeout, _board.whoseMove(), at);
            return;
        }
        End(dropped ? MatchEnding.Dropped : MatchEnding.Left, number == Bottom.Number ? Position.Bottom : Position.Top, at);
    }

    /// <summary>The cells now, Bottom's view.</summary>
    public int[] Cells() => [.. Enumerable.Range(0, Board.CellCount).Select(_board.stonesAt)];

    /// <summary>The side to move now.</summary>
    public Position ToMove => _board.whoseMove();

    private void End(MatchEnding ending, Position? loser, DateTimeOffset at)
    {
        IsOver = true;
        // Without the other player's identity this server cannot write the match; the server that has it does.
        if (Top is not null)
        {
            Ending = new FinishedMatch(MatchId, Bottom, Top, new MatchMoves(FirstMover, _moves), ending, loser, at);
        }
    }
}
