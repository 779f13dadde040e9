using System.Diagnostics;
using Mancala.Net.Client;
using Mancala.Net.Contracts;

namespace Mancala.Server.Bench;

/// <summary>One simulated game against the room server: its match connection, the moves it sent, and what it saw of its opponent's.</summary>
public sealed class SimulatedPlayer : IBenchPlayer
{
    public const string MoveCall = "BenchMove";

    public SimulatedPlayer(int index, bool creates, string roomName, int expectedMoves, MatchConnection connection)
    {
        Moves = new MoveLedger(expectedMoves);
        Index = index;
        Creates = creates;
        RoomName = roomName;
        Connection = connection;
        connection.RegisterCall(MoveCall, OnMove, RemoteArgKind.Int, RemoteArgKind.Text);
        connection.RoomJoined += () => Joined = true;
        connection.PlayerEntered += _ => OpponentArrived = true;
        connection.JoinRoomFailed += _ => RetryJoin = true;
        connection.Disconnected += cause => DisconnectedWith = cause;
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

    public void SendMove()
    {
        if (Connection.SendCall(MoveCall, Moves.NextSequence, Stopwatch.GetTimestamp().ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            Moves.NoteSent();
        }
    }

    public ValueTask DisposeAsync() => Connection.DisposeAsync();

    private void OnMove(RemoteCall call)
    {
        var now = Stopwatch.GetTimestamp();
        Moves.NoteReceived(call.GetInt(0), long.Parse(call.GetString(1), System.Globalization.CultureInfo.InvariantCulture), now);
    }
}
