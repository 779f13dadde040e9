namespace Mancala.Server.Bench;

/// <summary>One player's moves: how many it sent, and what it saw of its opponent's (every flight, repeats, moves out of order).</summary>
public sealed class MoveLedger
{
    private readonly HashSet<int> _seen;
    private int _highest = -1;

    public MoveLedger(int expectedMoves)
    {
        _seen = new HashSet<int>(expectedMoves);
        Flights = new List<(long Sent, long Received)>(expectedMoves);
    }

    public int Sent { get; private set; }

    public int Received => _seen.Count;

    public int Duplicates { get; private set; }

    public int Reordered { get; private set; }

    /// <summary>(sent, received) Stopwatch stamps of every move received from the opponent.</summary>
    public List<(long Sent, long Received)> Flights { get; }

    /// <summary>The sequence number the next move carries.</summary>
    public int NextSequence => Sent;

    /// <summary>The Stopwatch stamp the next move is due at; 0 before the run gave the first one its place.</summary>
    public long NextSendTimestamp { get; set; }

    public void NoteSent() => Sent++;

    /// <summary>Notes a move that arrived when the opponent had none in flight: a repeat.</summary>
    public void NoteUnsent() => Duplicates++;

    /// <summary>Notes a move that arrived in its turn but was not the one the opponent sent then: one lost or out of order before it.</summary>
    public void NoteMismatch() => Reordered++;

    /// <summary>Notes a move of the opponent's that the receiving frame ran at <paramref name="receivedAt"/>.</summary>
    public void NoteReceived(int sequence, long sentAt, long receivedAt)
    {
        Flights.Add((sentAt, receivedAt));
        if (!_seen.Add(sequence))
        {
            Duplicates++;
            return;
        }
        if (sequence != _highest + 1)
        {
            Reordered++;
        }
        _highest = Math.Max(_highest, sequence);
    }
}
