using System.Diagnostics;
using Mancala.Net.Client;
using Mancala.Net.Contracts;

namespace Mancala.Server.Bench;

/// <summary>One simulated game: its match connection, the moves it sent, and what it saw of its opponent's.</summary>
public sealed class SimulatedPlayer
{
    public const string MoveCall = "BenchMove";

    private readonly HashSet<int> _seen = [];
    private int _highest = -1;

    public SimulatedPlayer(int index, bool creates, MatchConnection connection)
    {
        Index = index;
        Creates = creates;
        Connection = connection;
        connection.RegisterCall(MoveCall, OnMove, RemoteArgKind.Int, RemoteArgKind.Text);
        connection.RoomJoined += () => Joined = true;
        connection.PlayerEntered += _ => OpponentArrived = true;
        connection.RandomJoinFailed += _ => RetryJoin = true;
        connection.Disconnected += cause => DisconnectedWith = cause;
    }

    public int Index { get; }

    public bool Creates { get; }

    public MatchConnection Connection { get; }

    public bool Joined { get; private set; }

    public bool OpponentArrived { get; private set; }

    public bool AskedToJoin { get; set; }

    public bool RetryJoin { get; set; }

    public DisconnectCause? DisconnectedWith { get; private set; }

    public bool Ready => Joined && (OpponentArrived || Connection.CurrentRoom?.PlayerCount == RoomCreateOptions.TwoPlayers);

    public int Sent { get; private set; }

    public long NextSendTimestamp { get; set; }

    public int Received => _seen.Count;

    public int Duplicates { get; private set; }

    public int Reordered { get; private set; }

    public List<double> LatenciesMs { get; } = [];

    public void SendMove()
    {
        if (Connection.SendCall(MoveCall, Sent, Stopwatch.GetTimestamp().ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            Sent++;
        }
    }

    private void OnMove(RemoteCall call)
    {
        var now = Stopwatch.GetTimestamp();
        var seq = call.GetInt(0);
        var sentAt = long.Parse(call.GetString(1), System.Globalization.CultureInfo.InvariantCulture);
        LatenciesMs.Add(Stopwatch.GetElapsedTime(sentAt, now).TotalMilliseconds);
        if (!_seen.Add(seq))
        {
            Duplicates++;
            return;
        }
        if (seq != _highest + 1)
        {
            Reordered++;
        }
        _highest = Math.Max(_highest, seq);
    }
}
