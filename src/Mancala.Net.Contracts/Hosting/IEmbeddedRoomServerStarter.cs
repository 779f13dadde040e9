namespace Mancala.Net.Contracts.Hosting;

/// <summary>Starts a room server inside the calling process; the host that can run one supplies it.</summary>
public interface IEmbeddedRoomServerStarter
{
    /// <summary>Starts a server listening on <paramref name="address"/>; disposing the result stops it.</summary>
    /// <exception cref="IOException">The address is taken (for instance by another copy of the game).</exception>
    Task<IAsyncDisposable> StartAsync(Uri address, CancellationToken cancellationToken);
}
