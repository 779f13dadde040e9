/*
 * Plays one side of a room over a plain WebSocket, split between the caller's frame thread and two
 * background loops. The first Advance starts RunAsync, which connects and then runs SendAllAsync
 * and ReceiveAllAsync side by side. SendStart and SendMove feed the outbox, and Pump empties the
 * inbox. The background loops touch only these queues, the socket and the two volatile flags,
 * never Match or Moves, so those two need no lock against them.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Mancala.Server.Bench;

/// <summary>
/// One simulated game against the floor relay. It plays the same matches as against the room server and keeps the
/// match connection's hand-offs (the frame queues a message for a sender task, a receiving task queues what arrives
/// for the next frame) without its protocol. The relay knows no rules: the match is the clients' alone.
/// </summary>
public sealed class FloorPlayer : IBenchPlayer
{
    private readonly Uri _address;
    private readonly int _moveBytes;
    private readonly int _startBytes;
    private readonly ClientWebSocket _socket = new();
    private readonly Channel<FloorMessage> _outbox = Channel.CreateUnbounded<FloorMessage>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ConcurrentQueue<FloorMessage> _inbox = new();
    private bool _started;
    private volatile bool _paired;
    private volatile bool _disconnected;

    public FloorPlayer(int index, bool creates, string roomName, int expectedMoves, Uri relay, int moveBytes, int startBytes)
    {
        Index = index;
        Moves = new MoveLedger(expectedMoves);
        Match = new BenchMatch(creates);
        (_moveBytes, _startBytes) = (moveBytes, startBytes);
        // The relay pairs sockets by the room in the query, so both players of a room must pass
        // the same name; escaping keeps it one query value.
        var socketAddress = new UriBuilder(relay) { Scheme = relay.Scheme == Uri.UriSchemeHttps ? "wss" : "ws", Path = FloorRelay.Path, Query = FloorRelay.RoomQuery + "=" + Uri.EscapeDataString(roomName) };
        _address = socketAddress.Uri;
    }

    public int Index { get; }

    public MoveLedger Moves { get; }

    public BenchMatch Match { get; }

    /// <summary>Always 0: the relay refuses nothing.</summary>
    public int Refused => 0;

    public bool Ready => _paired;

    public bool Disconnected => _disconnected;

    public void Pump()
    {
        var now = Stopwatch.GetTimestamp();
        // The count is taken once, so a message that arrives during the loop waits for the next
        // frame and a steady stream cannot hold this one up.
        for (var pending = _inbox.Count; pending > 0 && _inbox.TryDequeue(out var message); pending--)
        {
            if (message.IsStart)
            {
                Match.OpponentStarted();
                continue;
            }
            // The receive stamp is this frame's start, so a measured flight includes the wait in
            // the inbox.
            Moves.NoteReceived(message.Sequence, message.SentAt, now);
            Match.OpponentPlayed(message.Cell);
        }
    }

    public bool Advance()
    {
        if (!_started)
        {
            _started = true;
            _ = Task.Run(RunAsync);
        }
        return _paired && !_disconnected;
    }

    public void SendStart()
    {
        // TryWrite fails once the outbox is completed; the match then stays as it was, since the
        // opponent will never hear of the start.
        if (_outbox.Writer.TryWrite(FloorMessage.Start))
        {
            Match.Started();
        }
    }

    public void SendMove(int pit)
    {
        // The stamp is taken on queueing, so time spent in the outbox counts towards the flight.
        if (_outbox.Writer.TryWrite(new FloorMessage(false, Moves.NextSequence, Stopwatch.GetTimestamp(), BenchMatch.CellForOpponent(pit))))
        {
            Moves.NoteSent();
            Match.Played(pit);
        }
    }

    public ValueTask DisposeAsync()
    {
        _outbox.Writer.TryComplete();
        // Aborting makes a pending receive fail, which ends RunAsync through its catch.
        _socket.Abort();
        _socket.Dispose();
        return ValueTask.CompletedTask;
    }

    private async Task RunAsync()
    {
        try
        {
            await _socket.ConnectAsync(_address, CancellationToken.None);
            var sending = SendAllAsync();
            await ReceiveAllAsync();
            // The relay has closed its side; completing the outbox lets the send loop finish what
            // is queued and end, or the await below would never return.
            _outbox.Writer.TryComplete();
            await sending;
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
        }
        finally
        {
            // Also reached when connecting fails, so Advance stops the player from sending in that
            // case too.
            _disconnected = true;
        }
    }

    private async Task SendAllAsync()
    {
        // One buffer per kind is enough, because each send is awaited before the next message is
        // written.
        var move = new byte[_moveBytes];
        var start = new byte[_startBytes];
        FloorFrame.WriteStart(start);
        await foreach (var message in _outbox.Reader.ReadAllAsync())
        {
            if (!message.IsStart)
            {
                FloorFrame.WriteMove(move, message.Sequence, message.SentAt, message.Cell);
            }
            await _socket.SendAsync(message.IsStart ? start : move, WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None);
        }
    }

    private async Task ReceiveAllAsync()
    {
        var buffer = new byte[FloorFrame.MaxBytes];
        var filled = 0;
        while (true)
        {
            var result = await _socket.ReceiveAsync(buffer.AsMemory(filled), CancellationToken.None);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                return;
            }
            filled += result.Count;
            if (!result.EndOfMessage)
            {
                // A frame may come in several parts, gathered here. Exactly 1024 bytes pass if the
                // last part ends the message; a full buffer without an end throws, and RunAsync
                // then marks the player disconnected.
                if (filled == buffer.Length)
                {
                    throw new WebSocketException("a frame longer than any move");
                }
                continue;
            }
            var frame = buffer.AsSpan(0, filled);
            filled = 0;
            if (!_paired)
            {
                // The relay sends this notice before it forwards anything, so no start or move can
                // be lost here.
                _paired = frame.SequenceEqual(FloorFrame.PairedNotice);
            }
            else if (FloorFrame.IsStart(frame))
            {
                _inbox.Enqueue(FloorMessage.Start);
            }
            else if (FloorFrame.TryReadMove(frame, out var sequence, out var sentAt, out var cell))
            {
                _inbox.Enqueue(new FloorMessage(false, sequence, sentAt, cell));
            }
        }
    }

    /// <summary>A match's start, or a move: its sequence number, send stamp and the receiver's cell.</summary>
    private readonly record struct FloorMessage(bool IsStart, int Sequence, long SentAt, int Cell)
    {
        public static FloorMessage Start => new(true, 0, 0, 0);
    }
}
