namespace Mancala.Server.Hubs;

/// <summary>
/// Bounds the relayed calls this server has handed to Redis that Redis has not confirmed yet. A relay does not
/// wait for its publish, so without a bound a server that falls behind (a starved host, a slow Redis) would
/// pile calls up in memory; at the bound the next relay waits, and the sender is slowed down as it used to be.
/// </summary>
public sealed class PublishWindow
{
    /// <summary>Unconfirmed calls at most: some hundred milliseconds of a busy server's calls, a few MiB.</summary>
    public const int MaxUnconfirmedCalls = 8192;

    private readonly SemaphoreSlim _slots = new(MaxUnconfirmedCalls, MaxUnconfirmedCalls);

    /// <summary>Calls handed to Redis and not confirmed or failed yet.</summary>
    public int Unconfirmed => MaxUnconfirmedCalls - _slots.CurrentCount;

    /// <summary>Takes a place in the window; at once unless the window is full.</summary>
    public Task EnterAsync() => _slots.WaitAsync();

    /// <summary>Gives the place back once Redis confirmed the call, or failed it.</summary>
    public void Leave() => _slots.Release();
}
