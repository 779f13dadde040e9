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

    /// <summary>Queues a request.</summary>
    public void Post(string operation, Func<HubConnection, Task> send) => _queue.Writer.TryWrite((operation, send));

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
        }
    }
}
