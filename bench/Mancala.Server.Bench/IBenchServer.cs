namespace Mancala.Server.Bench;

/// <summary>A room server the bench's clients connect to.</summary>
public interface IBenchServer : IAsyncDisposable
{
    Uri Address { get; }

    /// <summary>CPU time the server's own process has used so far; null when it shares the bench's process.</summary>
    TimeSpan? ProcessorTime { get; }
}
