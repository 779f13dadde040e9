using System.Collections.Concurrent;
using System.Diagnostics;
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;

namespace Mancala.Server.Bench;

/// <summary>
/// One simulated game against the room server: its match connection and a real match on its own board, as the
/// game plays one: the creator starts each match, each side plays a random legal pit on its turn, and a finished
/// match is followed by the next. What it saw of its opponent's moves is timed against the opponent's sending stamps.
/// </summary>
public sealed class SimulatedPlayer : IBenchPlayer
{
    /// <summary>The in-room call a move travels as: the game's own, which the referee checks.</summary>
    public const string MoveCall = MoveMessage.Name;

    // Each side's own stamps, in sending order; its opponent takes them in arrival order, which is the same.
    private readonly ConcurrentQueue<long> _sentStamps = new();
    private readonly Random _random;
    private Board? _board;

    public SimulatedPlayer(int index, bool creates, string roomName, int expectedMoves, MatchConnection connection)
    {
        Moves = new MoveLedger(expectedMoves);
        Index = index;
        Creates = creates;
        RoomName = roomName;
        Connection = connection;
        _random = new Random(index);
        connection.RegisterCall(MoveCall, OnMove, RemoteArgKind.Int);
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

    public bool Disconnected => DisconnectedWith is not null;

    public MoveLedger Moves { get; }

    public int Refused { get; private set; }

    public int Finished { get; private set; }

    public bool Ready => Joined && (OpponentArrived || Connection.CurrentRoom?.PlayerCount == RoomCreateOptions.TwoPlayers);

    /// <summary>The board says it is this side's turn, or this side starts the next match (the creator, when none runs).</summary>
    public bool CanMove => _board is { } board ? !board.gameOver() && board.whoseMove() == Position.Bottom : Creates;

    public void Pump() => Connection.Pump();

    public bool Advance()
    {
        var connection = Connection;
        if (connection.State == ConnectionState.Disconnected && DisconnectedWith is null)
        {
            connection.ConnectUsingSettings();
            return false;
        }
        if (!connection.IsConnectedAndReady)
        {
            return false;
        }
        if (Creates && !AskedToJoin)
        {
            AskedToJoin = connection.CreateRoom(RoomName, new RoomCreateOptions(RoomCreateOptions.TwoPlayers, IsVisible: false));
        }
        // Joiners ask once their room exists, so their retries stay within the server's request allowance.
        else if (!Creates && Partner!.Joined && (!AskedToJoin || RetryJoin))
        {
            RetryJoin = false;
            AskedToJoin = connection.JoinRoom(RoomName);
        }
        return true;
    }

    /// <summary>Plays a random legal pit of this side, sent as the opponent's cell; the creator starts a match first when none runs.</summary>
    public void SendMove()
    {
        if (_board is null && Creates)
        {
            if (!Connection.SendCall(StartPlayerMessage.Name, StartPlayerMessage.SenderStarts, Connection.NickName))
            {
                return;
            }
            _board = new Board(Position.Bottom);
        }
        var board = _board!;
        var legal = Enumerable.Range(Board.BottomFirstPit, Board.PitsPerRow).Where(board.legalMove).ToArray();
        var pit = legal[_random.Next(legal.Length)];
        _sentStamps.Enqueue(Stopwatch.GetTimestamp());
        if (!Connection.SendCall(MoveCall, pit + MoveMessage.MirrorOffset))
        {
            _sentStamps.TryDequeue(out _);
            return;
        }
        Moves.NoteSent();
        board.makeMove(pit, chatter: false);
        EndIfOver(board);
    }

    public ValueTask DisposeAsync() => Connection.DisposeAsync();

    private void OnMove(RemoteCall call)
    {
        var now = Stopwatch.GetTimestamp();
        var sequence = Moves.Received;
        if (Partner!._sentStamps.TryDequeue(out var sentAt))
        {
            Moves.NoteReceived(sequence, sentAt, now);
        }
        var value = call.GetInt(0);
        if (_board is not { } board || board.whoseMove() != Position.Top || !board.legalMove(value))
        {
            // Only a move lost or out of order makes one that does not fit this board.
            Moves.NoteOutOfStep();
            return;
        }
        board.makeMove(value, chatter: false);
        EndIfOver(board);
    }

    // A finished match leaves the board for the next start: the creator's next move starts one.
    private void EndIfOver(Board board)
    {
        if (!board.gameOver())
        {
            return;
        }
        if (Creates)
        {
            Finished++;
        }
        _board = null;
    }
}
