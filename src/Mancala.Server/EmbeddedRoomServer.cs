using Mancala.Server.Auth;
using Mancala.Server.Hosting;
using Mancala.Server.Relay;
using StackExchange.Redis;

namespace Mancala.Server;

/// <summary>
/// A room server running inside another process: the game's (on the default loopback address when no
/// server answers there), a test's or a benchmark's.
/// </summary>
public sealed class EmbeddedRoomServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _disposed;

    private EmbeddedRoomServer(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>The address clients connect to, with the real port.</summary>
    public Uri Address { get; }

    /// <summary>The server's services (its registry, its settings), for tests and tools.</summary>
    public IServiceProvider Services => _app.Services;

    /// <summary>Starts a server and returns once it accepts connections.</summary>
    /// <param name="settings">The settings; null listens on the default loopback address with no Redis.</param>
    /// <param name="tokenValidator">Checks presence tokens; null uses the settings' signing key.</param>
    /// <param name="configureLogging">Adds log providers; with none the server logs nothing.</param>
    /// <param name="cancellationToken">Abandons the start.</param>
    public static async Task<EmbeddedRoomServer> StartAsync(
        RoomServerSettings? settings = null,
        ITokenValidator? tokenValidator = null,
        Action<ILoggingBuilder>? configureLogging = null,
        CancellationToken cancellationToken = default)
    {
        settings ??= new RoomServerSettings();
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ApplicationName = typeof(EmbeddedRoomServer).Assembly.GetName().Name });
        builder.WebHost.UseKestrelCore();
        configureLogging?.Invoke(builder.Logging);
        await RoomServerHost.ConfigureAsync(builder, settings, tokenValidator);
        var app = builder.Build();
        RoomServerHost.Map(app);
        try
        {
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        return new EmbeddedRoomServer(app, RoomServerHost.ListeningAddress(app));
    }

    /// <summary>Stops the server; its clients see their connections close.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
        {
            return;
        }
        var redis = _app.Services.GetService<IConnectionMultiplexer>();
        var lanes = _app.Services.GetRequiredService<RelayLanes>();
        await _app.StopAsync();
        try
        {
            await _app.DisposeAsync();
        }
        finally
        {
            await lanes.DisposeAsync();
            if (redis is not null)
            {
                await redis.DisposeAsync();
            }
        }
    }
}
