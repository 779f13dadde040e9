using System.Collections.Concurrent;
using System.Diagnostics;
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;

namespace Mancala.Server.Bench;

/// <summary>
/// One simulated game: its match connection, and a real match on its own board, as the game plays one: the
/// creator starts each match, each side plays a random legal pit on its turn, and a finished match is followed by
/// the next. What it saw of its opponent's moves is timed against the opponent's sending stamps.
/// </summary>
public sealed class SimulatedPlayer
{
    // Each side's own stamps, in sending order; its opponent takes them in arrival order, which is the same.
    private readonly ConcurrentQueue<long> _sentStamps = new();
    private Board? _board;

    public SimulatedPlayer(int index, bool creates, string roomName, int expectedMoves, MatchConnection connection)
    {
        Flights = new List<(long Sent, long Received)>(expectedMoves);
        Index = index;
        Creates = creates;
        RoomName = roomName;
        Connection = connection;
        connection.RegisterCall(MoveMessage.Name, OnMove, RemoteArgKind.Int);
        connection.RegisterCall(StartPlayerMessage.Name, _ => _board = new Board(Position.Top), RemoteArgKind.Int, RemoteArgKind.Text);
        connection.RoomJoined += () => Joined = true;
        connection.PlayerEntered += _ => OpponentArrived = true;
        connection.JoinRoomFailed += _ => RetryJoin = true;
        connection.Disconnected += cause => DisconnectedWith = cause;
        connection.OperationFailed += (_, _) => Refused++;
    }

    public int Index { get; }

    public bool Creates { get; }

    /// <summary>The room this player's pair meets in: made by the creator, joined by name.</summary>
    public string RoomName { get; }

    public MatchConnection Connection { get; }

    /// <summary>The other player of the pair.</summary>
    public SimulatedPlayer? Partner { get; set; }

    public bool Joined { get; private set; }

    public bool OpponentArrived { get; private set; }

    public bool AskedToJoin { get; set; }

    public bool RetryJoin { get; set; }

    public DisconnectCause? DisconnectedWith { get; private set; }

    public bool Ready => Joined && (OpponentArrived || Connection.CurrentRoom?.PlayerCount == RoomCreateOptions.TwoPlayers);

    /// <summary>Moves sent.</summary>
    public int Sent { get; private set; }

    public long NextSendTimestamp { get; set; }

    /// <summary>Opponent's moves received.</summary>
    public int Received { get; private set; }

    /// <summary>Always 0: the client drops a repeated call by its number.</summary>
    public int Duplicates => 0;

    /// <summary>Received moves that were not legal on this side's board: only a move lost or out of order makes one.</summary>
    public int Reordered { get; private set; }

    /// <summary>Calls the server refused (an honest player's moves never are).</summary>
    public int Refused { get; private set; }

    /// <summary>Matches played to the end.</summary>
    public int Finished { get; private set; }

    /// <summary>(sent, received) Stopwatch stamps of every move received from the opponent.</summary>
    public List<(long Sent, long Received)> Flights { get; }

    /// <summary>True when this side may move now: the match runs and the board says it is this side's turn.</summary>
    public bool ToMove => _board is { } board && !board.gameOver() && board.whoseMove() == Position.Bottom;

    /// <summary>The creator starts a match when none runs (at first, and after each finished one).</summary>
    public bool WantsToStart => Creates && (_board is null || _board.gameOver());

    public void Start()
    {
        if (Connection.SendCall(StartPlayerMessage.Name, StartPlayerMessage.SenderStarts, Connection.NickName))
        {
            _board = new Board(Position.Bottom);
        }
    }

    /// <summary>Plays a random legal pit of this side and sends it as the opponent's cell.</summary>
    public void SendMove(Random random)
    {
        var board = _board!;
        var legal = Enumerable.Range(Board.BottomFirstPit, Board.PitsPerRow).Where(board.legalMove).ToArray();
        var pit = legal[random.Next(legal.Length)];
        _sentStamps.Enqueue(Stopwatch.GetTimestamp());
        if (!Connection.SendCall(MoveMessage.Name, pit + MoveMessage.MirrorOffset))
        {
            _sentStamps.TryDequeue(out _);
            return;
        }
        board.makeMove(pit, chatter: false);
        Sent++;
        CountIfFinished(board);
    }

    private void OnMove(RemoteCall call)
    {
        var now = Stopwatch.GetTimestamp();
        Received++;
        if (Partner!._sentStamps.TryDequeue(out var sentAt))
        {
            Flights.Add((sentAt, now));
        }
        var value = call.GetInt(0);
        if (_board is not { } board || board.whoseMove() != Position.Top || !board.legalMove(value))
        {
            Reordered++;
            return;
        }
        board.makeMove(value, chatter: false);
        CountIfFinished(board);
    }

    private void CountIfFinished(Board board)
    {
        if (board.gameOver() && Creates)
        {
            Finished++;
        }
    }
}
