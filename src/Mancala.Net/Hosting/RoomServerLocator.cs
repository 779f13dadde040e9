using System.Net.Sockets;
using Mancala.Net.Client;
using Mancala.Net.Contracts.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Mancala.Net.Hosting;

/// <summary>
/// Makes sure a room server answers before a connection tries the default loopback address: when none
/// does, it starts one inside this process, so two copies of the game on one machine meet in the first
/// copy's server. Other addresses are used as they are. Share one locator between the game's connections.
/// </summary>
/// <param name="starter">Starts the embedded server; null never starts one.</param>
/// <param name="log">The diagnostic log; null logs nothing.</param>
/// <param name="embeddedAddress">The one address this locator may start a server on; null means <see cref="RoomServiceSettings.DefaultServerAddress"/>.</param>
public sealed class RoomServerLocator(IEmbeddedRoomServerStarter? starter = null, ILogger? log = null, Uri? embeddedAddress = null) : IAsyncDisposable
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromMilliseconds(500);

    private readonly ILogger _log = log ?? NullLogger.Instance;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private readonly Uri _embeddedAddress = embeddedAddress ?? new Uri(RoomServiceSettings.DefaultServerAddress);
    private IAsyncDisposable? _embedded;

    /// <summary>True once this locator started a server in this process.</summary>
    public bool HostsEmbeddedServer => _embedded is not null;

    /// <summary>Starts the embedded server when <paramref name="address"/> is the default and nothing answers there.</summary>
    public async Task EnsureServerAsync(Uri address, CancellationToken cancellationToken)
    {
        if (starter is null || !SameEndpoint(address, _embeddedAddress))
        {
            return;
        }
        await _gate.WaitAsync(cancellationToken);
        try
        {
            if (_embedded is not null || await AnswersAsync(address, cancellationToken))
            {
                return;
            }
            try
            {
                _embedded = await starter.StartAsync(address, cancellationToken);
                _log.LogInformation("Started the room server inside the game on {Address}", address);
            }
            catch (IOException e)
            {
                // Another copy of the game bound the port between the probe and the start: use its server.
                _log.LogInformation("Room server address {Address} was taken meanwhile ({Reason}); connecting to it", address, e.Message);
            }
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <summary>Stops the embedded server, if this locator started one.</summary>
    public async ValueTask DisposeAsync()
    {
        if (_embedded is { } server)
        {
            _embedded = null;
            await server.DisposeAsync();
        }
        _gate.Dispose();
    }

    private static bool SameEndpoint(Uri a, Uri b) =>
        a.Scheme == b.Scheme && a.Port == b.Port && (a.Host == b.Host || a.IsLoopback && b.IsLoopback);

    private static async Task<bool> AnswersAsync(Uri address, CancellationToken cancellationToken)
    {
        using var probe = new TcpClient();
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(ProbeTimeout);
        try
        {
            await probe.ConnectAsync(address.Host, address.Port, timeout.Token);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException && !cancellationToken.IsCancellationRequested)
        {
            return false;
        }
    }
}
