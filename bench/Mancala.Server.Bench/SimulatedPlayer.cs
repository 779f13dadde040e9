/*
 * Keeps the delivery record of one side of a pair, numbering the moves it sends and checking the
 * numbers that arrive from the opponent. The constructor hooks the connection's events, which set
 * flags such as Joined and RetryJoin for the code driving the player to poll. Each call carries
 * its sequence number and send stamp, from which the receiver derives duplicates, order faults and
 * flight times.
 */
using System.Diagnostics;
using Mancala.Net.Client;
using Mancala.Net.Contracts;

namespace Mancala.Server.Bench;

/// <summary>One simulated game: its match connection, the moves it sent, and what it saw of its opponent's.</summary>
public sealed class SimulatedPlayer
{
    public const string MoveCall = "BenchMove";

    private readonly HashSet<int> _seen;
    /// <summary>
    /// Starts at -1 so that the first expected number is 0.
    /// </summary>
    private int _highest = -1;

    public SimulatedPlayer(int index, bool creates, string roomName, int expectedMoves, MatchConnection connection)
    {
        // The expected count only presizes the collections, sparing them regrowth during the run;
        // more moves still fit.
        _seen = new HashSet<int>(expectedMoves);
        Flights = new List<(long Sent, long Received)>(expectedMoves);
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

    /// <summary>
    /// Either sign of the opponent is enough: the entry event, or a room that already counts two
    /// players.
    /// </summary>
    public bool Ready => Joined && (OpponentArrived || Connection.CurrentRoom?.PlayerCount == RoomCreateOptions.TwoPlayers);

    public int Sent { get; private set; }

    public long NextSendTimestamp { get; set; }

    /// <summary>
    /// Counts distinct numbers, so duplicates are left out.
    /// </summary>
    public int Received => _seen.Count;

    public int Duplicates { get; private set; }

    public int Reordered { get; private set; }

    /// <summary>(sent, received) Stopwatch stamps of every call received from the opponent.</summary>
    public List<(long Sent, long Received)> Flights { get; }

    public void SendMove()
    {
        // Sent doubles as the next sequence number and advances only when the send is accepted, so
        // a refused call leaves no gap for the receiver to see.
        if (Connection.SendCall(MoveCall, Sent, Stopwatch.GetTimestamp().ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            Sent++;
        }
    }

    private void OnMove(RemoteCall call)
    {
        // Stamped before any parsing, so that work does not add to the flight time.
        var now = Stopwatch.GetTimestamp();
        var seq = call.GetInt(0);
        var sentAt = long.Parse(call.GetString(1), System.Globalization.CultureInfo.InvariantCulture);
        Flights.Add((sentAt, now));
        // A repeat has already been added to Flights, but it does not touch the order check.
        if (!_seen.Add(seq))
        {
            Duplicates++;
            return;
        }
        // Arrivals 0, 1, 3, 2, 4 count two: 3 came where 2 was due, and 2 where 4 was due. A
        // skipped number therefore counts here too.
        if (seq != _highest + 1)
        {
            Reordered++;
        }
        _highest = Math.Max(_highest, seq);
    }
}
