/*
 * Opens a WebSocket to a hub, sends the JSON handshake and then lets a test write whatever text or
 * bytes it likes. A background loop started by ConnectAsync cuts the incoming text into records
 * and queues them, while the waiting methods poll that queue from the test's side. Messages are
 * never removed, so a wait also matches what arrived before it began. The end of the loop or a
 * Kill marks the client closed, and later sends then do nothing.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;

namespace Mancala.Net.Tests.Support;

/// <summary>
/// A hand-driven client speaking the hub's JSON protocol over a bare WebSocket, for sending what no
/// well-behaved client would, and for dying without saying goodbye.
/// </summary>
public sealed class RawHubClient : IAsyncDisposable
{
    /// <summary>
    /// Ends each record of the protocol. Frames need not line up with records, so the receive loop
    /// splits on this character.
    /// </summary>
    public const char RecordSeparator = '\u001e';

    private readonly ClientWebSocket _socket = new();
    /// <summary>
    /// Written by the receive loop while the test reads it, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<JsonElement> _messages = new();
    private readonly CancellationTokenSource _stop = new();
    private Task? _receiving;

    public bool IsClosed { get; private set; }

    public IEnumerable<JsonElement> Messages => _messages;

    public static async Task<RawHubClient> ConnectAsync(Uri server, string hubPath, string? token = null)
    {
        var client = new RawHubClient();
        if (token is not null)
        {
            // The header travels with the upgrade request, so it has to be set before connecting.
            client._socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
        }
        var builder = new UriBuilder(new Uri(server, hubPath)) { Scheme = "ws" };
        await client._socket.ConnectAsync(builder.Uri, CancellationToken.None);
        // The handshake must be the first record on the connection. The server's answer to it is
        // queued like any other message.
        await client.SendTextAsync("""{"protocol":"json","version":1}""" + RecordSeparator);
        client._receiving = client.ReceiveAsync();
        return client;
    }

    /// <summary>Sends a non-blocking invocation.</summary>
    public Task SendAsync(string target, params object?[] args) =>
        SendTextAsync(JsonSerializer.Serialize(new { type = 1, target, arguments = args }) + RecordSeparator);

    /// <summary>Sends a blocking invocation and waits for its completion.</summary>
    public async Task<JsonElement> InvokeAsync(string invocationId, string target, params object?[] args)
    {
        // The invocationId is what asks the server for a completion. Use a new one for each call
        // on a client, since an old completion stays queued and would match at once.
        await SendTextAsync(JsonSerializer.Serialize(new { type = 1, invocationId, target, arguments = args }) + RecordSeparator);
        JsonElement completion = default;
        // Each message tested overwrites completion, but the search stops at the first match, so
        // the matching one is what remains. A completion that reports an error matches too, so the
        // caller has to inspect it.
        await WaitForAsync(m => IsCompletionOf(m, invocationId, out completion));
        return completion;
    }

    public async Task SendTextAsync(string text)
    {
        if (!IsClosed)
        {
            await _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None);
        }
    }

    /// <summary>
    /// Sends the bytes exactly as given, adding no separator, in a text or binary frame as the
    /// caller chooses.
    /// </summary>
    public async Task SendBytesAsync(byte[] bytes, WebSocketMessageType type)
    {
        if (!IsClosed)
        {
            await _socket.SendAsync(bytes, type, endOfMessage: true, CancellationToken.None);
        }
    }

    /// <summary>Waits until a received message matches.</summary>
    public Task WaitForAsync(Func<JsonElement, bool> match) =>
        RealTimeWait.UntilAsync(() => _messages.Any(match), Pumping.DefaultTimeout, "the expected message");

    /// <summary>Waits until the server closed the connection, or the time ran out; true when closed.</summary>
    public Task<bool> ClosedWithinAsync(TimeSpan span) => RealTimeWait.HoldsWithinAsync(() => IsClosed, span);

    /// <summary>Drops the socket with no close handshake, as a killed process does.</summary>
    public void Kill()
    {
        // Abort also ends the loop's pending receive. The flag is set here so that sends stop at
        // once, without waiting for the loop to notice.
        _socket.Abort();
        IsClosed = true;
    }

    /// <summary>
    /// Records without a target, such as completions and the handshake answer, give false.
    /// </summary>
    public static bool IsMessage(JsonElement m, string target) =>
        m.TryGetProperty("target", out var t) && t.GetString() == target;

    private static bool IsCompletionOf(JsonElement m, string invocationId, out JsonElement completion)
    {
        completion = m;
        // Type 3 is a completion in the hub protocol.
        return m.TryGetProperty("type", out var type) && type.GetInt32() == 3
            && m.TryGetProperty("invocationId", out var id) && id.GetString() == invocationId;
    }

    private async Task ReceiveAsync()
    {
        var buffer = new byte[64 * 1024];
        var pending = new StringBuilder();
        try
        {
            while (_socket.State == WebSocketState.Open)
            {
                var result = await _socket.ReceiveAsync(buffer, _stop.Token);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    break;
                }
                pending.Append(Encoding.UTF8.GetString(buffer, 0, result.Count));
                var text = pending.ToString();
                // Everything up to the last separator is complete; the rest waits for the next
                // read. With two records and half a third pending, two are queued and the half is
                // kept.
                var last = text.LastIndexOf(RecordSeparator);
                if (last < 0)
                {
                    continue;
                }
                foreach (var record in text[..last].Split(RecordSeparator, StringSplitOptions.RemoveEmptyEntries))
                {
                    // The clone does not depend on the parsed document, so it can stay queued.
                    _messages.Enqueue(JsonDocument.Parse(record).RootElement.Clone());
                }
                pending.Clear().Append(text[(last + 1)..]);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
        }
        // Reached after a close frame as well as after an abort or cancellation, whose exceptions
        // are swallowed above.
        IsClosed = true;
    }

    public async ValueTask DisposeAsync()
    {
        // The loop must have ended before the socket and token source it uses are disposed, so it
        // is cancelled and awaited first.
        await _stop.CancelAsync();
        _socket.Abort();
        if (_receiving is not null)
        {
            await _receiving;
        }
        _socket.Dispose();
        _stop.Dispose();
    }
}
