using System.Collections.Concurrent;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Mancala.Server.Bench;

/// <summary>
/// The least a relay must do for the run's room pattern, to measure the room server against: the web server's
/// WebSocket support, two connections paired by the room name they ask for, and each frame read from one
/// written to the other as it is. No hub protocol, no JSON, no room registry. Started by the bench as its own process.
/// </summary>
public static class FloorRelay
{
    public const string Path = "/floor";
    public const string RoomQuery = "room";

    /// <summary>The metric names the room server uses, so the bench reads both processes alike.</summary>
    private const string GcPauseMetric = "dotnet_gc_pause_time_seconds_total";
    private const string AllocatedMetric = "dotnet_gc_heap_total_allocated_bytes_total";
    private const string RelayedMetric = "mancala_server_calls_relayed_total";
    private const int ReceiveBufferBytes = 4096;

    private static readonly ConcurrentDictionary<string, Waiting> WaitingByRoom = new(StringComparer.Ordinal);
    private static long _relayed;

    public static async Task<int> RunAsync(string address)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(address);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        await using var app = builder.Build();
        app.UseWebSockets();
        app.Map(Path, RelayAsync);
        app.MapGet("/metrics", () =>
            $"{GcPauseMetric} {GC.GetTotalPauseDuration().TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n"
            + $"{AllocatedMetric} {GC.GetTotalAllocatedBytes()}\n"
            + $"{RelayedMetric} {Interlocked.Read(ref _relayed)}\n");
        await app.StartAsync();
        var listening = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Console.WriteLine($"listening on {listening}");
        // Runs until the bench ends the process, or ends itself (its standard input closes).
        var benchGone = Task.Run(() =>
        {
            while (Console.ReadLine() is not null)
            {
            }
        });
        await Task.WhenAny(app.WaitForShutdownAsync(), benchGone);
        return 0;
    }

    private static async Task RelayAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest || context.Request.Query[RoomQuery].ToString() is not { Length: > 0 } room)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        WebSocket mate;
        var waiting = new Waiting(socket);
        if (WaitingByRoom.TryAdd(room, waiting))
        {
            mate = await waiting.Mate.Task;
        }
        else if (WaitingByRoom.TryRemove(room, out var first))
        {
            // Both notices go out before either side relays, so each socket has one writer at a time: its mate's reader.
            await first.Socket.SendAsync(FloorFrame.PairedNotice, WebSocketMessageType.Text, endOfMessage: true, context.RequestAborted);
            await socket.SendAsync(FloorFrame.PairedNotice, WebSocketMessageType.Text, endOfMessage: true, context.RequestAborted);
            first.Mate.SetResult(socket);
            mate = first.Socket;
        }
        else
        {
            await socket.CloseAsync(WebSocketCloseStatus.PolicyViolation, "room taken", context.RequestAborted);
            return;
        }
        await CopyAsync(socket, mate);
    }

    // Reads every frame of one side and writes it to the other until either closes. No cancellation token:
    // the socket ends with its connection, and a token would register a callback on every read and write.
    private static async Task CopyAsync(WebSocket from, WebSocket to)
    {
        var buffer = new byte[ReceiveBufferBytes];
        try
        {
            while (true)
            {
                var result = await from.ReceiveAsync(buffer.AsMemory(), CancellationToken.None);
                if (result.MessageType == WebSocketMessageType.Close)
                {
                    break;
                }
                await to.SendAsync(buffer.AsMemory(0, result.Count), result.MessageType, result.EndOfMessage, CancellationToken.None);
                if (result.EndOfMessage)
                {
                    Interlocked.Increment(ref _relayed);
                }
            }
            await to.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            to.Abort();
        }
    }

    private sealed record Waiting(WebSocket Socket)
    {
        public TaskCompletionSource<WebSocket> Mate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
