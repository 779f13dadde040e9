namespace Mancala.Server.Bench;

/// <summary>A room server the bench's clients connect to.</summary>
public interface IBenchServer : IAsyncDisposable
{
    Uri Address { get; }
}
