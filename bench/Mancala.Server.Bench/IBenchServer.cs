namespace Mancala.Server.Bench;

/// <summary>A room server the bench's clients connect to.</summary>
public interface IBenchServer : IAsyncDisposable
{
    Uri Address { get; }

    /// <summary>CPU time the server's own process has used so far; null when it shares the bench's process.</summary>
    TimeSpan? ProcessorTime { get; }

    /// <summary>Seconds the server's collector has paused it so far, read from its metrics endpoint.</summary>
    Task<double> GcPauseSecondsAsync();

    /// <summary>Requests the server's flood guard dropped so far, read from its metrics endpoint.</summary>
    Task<double> FloodDropsAsync();

    /// <summary>The server's own relay histogram so far: (upper bound in ms, cumulative count), from its metrics endpoint.</summary>
    Task<(double UpperMs, long Count)[]> RelayHistogramAsync();
}
