using System.Collections.Concurrent;
using System.Diagnostics;
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;

namespace Mancala.Server.Bench;

/// <summary>
/// One simulated game against the room server: its match connection, and real matches played with the game's own
/// calls (the start, then moves as the receiver's cells), so every move meets the server's referee when it is on.
/// The move call carries the cell only; each side keeps what it sent in flight (sequence number, stamp, cell), and
/// its opponent, in the same process, takes them in arrival order to time each move and to check it is the one sent.
/// </summary>
public sealed class SimulatedPlayer : IBenchPlayer
{
    private readonly ConcurrentQueue<(int Sequence, long SentAt, int Cell)> _inFlight = new();

    public SimulatedPlayer(int index, bool creates, string roomName, int expectedMoves, MatchConnection connection)
    {
        Moves = new MoveLedger(expectedMoves);
        Match = new BenchMatch(creates);
        Index = index;
        Creates = creates;
        RoomName = roomName;
        Connection = connection;
        connection.RegisterCall(MoveMessage.Name, OnMove, RemoteArgKind.Int);
        connection.RegisterCall(StartPlayerMessage.Name, _ => Match.OpponentStarted(), RemoteArgKind.Int, RemoteArgKind.Text);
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

    public BenchMatch Match { get; }

    /// <summary>Calls the server refused (an honest player's never are).</summary>
    public int Refused { get; private set; }

    /// <summary>
    /// Either sign of the opponent is enough: the entry event, or a room that already counts two
    /// players.
    /// </summary>
    public bool Ready => Joined && (OpponentArrived || Connection.CurrentRoom?.PlayerCount == RoomCreateOptions.TwoPlayers);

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

    public void SendStart()
    {
        if (Connection.SendCall(StartPlayerMessage.Name, StartPlayerMessage.SenderStarts, Connection.NickName))
        {
            Match.Started();
        }
    }

    public void SendMove(int pit)
    {
        if (!Connection.InRoom || !Connection.IsConnectedAndReady)
        {
            return;
        }
        var cell = BenchMatch.CellForOpponent(pit);
        // In flight before it is sent: the opponent's frame may run it before this call returns. A call refused
        // here after all means the connection just ended, which the run counts as a fault anyway.
        _inFlight.Enqueue((Moves.NextSequence, Stopwatch.GetTimestamp(), cell));
        if (!Connection.SendCall(MoveMessage.Name, cell))
        {
            return;
        }
        Moves.NoteSent();
        Match.Played(pit);
    }

    public ValueTask DisposeAsync() => Connection.DisposeAsync();

    private void OnMove(RemoteCall call)
    {
        var now = Stopwatch.GetTimestamp();
        var cell = call.GetInt(0);
        if (!Partner!._inFlight.TryDequeue(out var sent))
        {
            Moves.NoteUnsent();
        }
        else
        {
            Moves.NoteReceived(sent.Sequence, sent.SentAt, now);
            if (sent.Cell != cell)
            {
                Moves.NoteMismatch();
            }
        }
        Match.OpponentPlayed(cell);
    }
}
