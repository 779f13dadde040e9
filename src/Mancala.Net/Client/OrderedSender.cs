using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR.Client;

namespace Mancala.Net.Client;

/// <summary>
/// Sends a connection's requests one after another in the order the game made them: each is written
/// (and, for room requests, answered) before the next starts, so the server sees the game's order.
/// </summary>
internal sealed class OrderedSender
{
    private readonly Channel<(string Operation, Func<HubConnection, Task> Send)> _queue =
        Channel.CreateUnbounded<(string, Func<HubConnection, Task>)>(new UnboundedChannelOptions { SingleReader = true });

    private int _unsent;

    /// <summary>Requests queued or being written: what ending the queue now would drop or cut short.</summary>
    public int Unsent => Volatile.Read(ref _unsent);

    /// <summary>Queues a request.</summary>
    public void Post(string operation, Func<HubConnection, Task> send)
    {
        Interlocked.Increment(ref _unsent);
        if (!_queue.Writer.TryWrite((operation, send))) Interlocked.Decrement(ref _unsent);
    }

    /// <summary>Ends the queue; requests still in it are dropped.</summary>
    public void Complete() => _queue.Writer.TryComplete();

    /// <summary>Sends queued requests until the queue ends; a failed request is handed to <paramref name="onFailure"/>.</summary>
    public async Task RunAsync(HubConnection hub, Action<string, Exception> onFailure)
    {
        await foreach (var (operation, send) in _queue.Reader.ReadAllAsync())
        {
            try
            {
                await send(hub);
            }
            catch (Exception e)
            {
                onFailure(operation, e);
            }
            finally
            {
                Interlocked.Decrement(ref _unsent);
            }
        }
    }
}
