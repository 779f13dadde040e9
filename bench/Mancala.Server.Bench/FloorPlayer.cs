using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Mancala.Server.Bench;

/// <summary>
/// One simulated game against the floor relay. It keeps the match connection's hand-offs (the frame queues a move
/// for a sender task, a receiving task queues what arrives for the next frame) without its protocol.
/// </summary>
public sealed class FloorPlayer : IBenchPlayer
{
    private readonly Uri _address;
    private readonly int _frameBytes;
    private readonly ClientWebSocket _socket = new();
    private readonly Channel<(int Sequence, long SentAt)> _outbox =
        Channel.CreateUnbounded<(int, long)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly ConcurrentQueue<(int Sequence, long SentAt)> _inbox = new();
    private bool _started;
    private volatile bool _paired;
    private volatile bool _disconnected;

    public FloorPlayer(int index, string roomName, int expectedMoves, Uri relay, int frameBytes)
    {
        Index = index;
        Moves = new MoveLedger(expectedMoves);
        _frameBytes = frameBytes;
        var socketAddress = new UriBuilder(relay) { Scheme = relay.Scheme == Uri.UriSchemeHttps ? "wss" : "ws", Path = FloorRelay.Path, Query = FloorRelay.RoomQuery + "=" + Uri.EscapeDataString(roomName) };
        _address = socketAddress.Uri;
    }

    public int Index { get; }

    public MoveLedger Moves { get; }

    public bool Ready => _paired;

    public bool Disconnected => _disconnected;

    public void Pump()
    {
        var now = Stopwatch.GetTimestamp();
        for (var pending = _inbox.Count; pending > 0 && _inbox.TryDequeue(out var move); pending--)
        {
            Moves.NoteReceived(move.Sequence, move.SentAt, now);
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

    public void SendMove()
    {
        if (_outbox.Writer.TryWrite((Moves.NextSequence, Stopwatch.GetTimestamp())))
        {
            Moves.NoteSent();
        }
    }

    public ValueTask DisposeAsync()
    {
        _outbox.Writer.TryComplete();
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
            _outbox.Writer.TryComplete();
            await sending;
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
        }
        finally
        {
            _disconnected = true;
        }
    }

    private async Task SendAllAsync()
    {
        var frame = new byte[_frameBytes];
        await foreach (var (sequence, sentAt) in _outbox.Reader.ReadAllAsync())
        {
            FloorFrame.Write(frame, sequence, sentAt);
            await _socket.SendAsync(frame.AsMemory(), WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None);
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
                _paired = frame.SequenceEqual(FloorFrame.PairedNotice);
            }
            else if (FloorFrame.TryRead(frame, out var sequence, out var sentAt))
            {
                _inbox.Enqueue((sequence, sentAt));
            }
        }
    }
}
