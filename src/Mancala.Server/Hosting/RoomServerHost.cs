using Mancala.Net.Contracts;
using Mancala.Server.Accounts;
using Mancala.Server.Auth;
using Mancala.Server.Health;
using Mancala.Server.Hubs;
using Mancala.Server.Referee;
using Mancala.Server.Relay;
using Mancala.Server.Rooms;
using Mancala.Server.Telemetry;
using Mancala.Server.Wire;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.Options;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Logging.Abstractions;
using OpenTelemetry.Metrics;
using StackExchange.Redis;

namespace Mancala.Server.Hosting;

/// <summary>Builds the room server into a web application: stand-alone, embedded in the game, or in tests.</summary>
public static class RoomServerHost
{
    /// <summary>Liveness: answers while the process serves requests at all.</summary>
    public const string LivePath = "/health/live";

    /// <summary>Readiness: answers healthy while the server takes players (Redis answers, not stopping).</summary>
    public const string ReadyPath = "/health/ready";

    /// <summary>The Prometheus scrape endpoint.</summary>
    public const string MetricsPath = "/metrics";

    private const string ReadyTag = "ready";
    private const string HostingDiagnosticsCategory = "Microsoft.AspNetCore.Hosting.Diagnostics";
    private const string RuntimeMeterName = "System.Runtime";
    private const int RedisConnectTimeoutMilliseconds = 5000;
    private static readonly TimeSpan FirstRedisRetry = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan LongestRedisRetry = TimeSpan.FromSeconds(5);
    // Beyond the drain, time for the hubs to close their connections and the registry to hear the departures.
    private static readonly TimeSpan ShutdownMargin = TimeSpan.FromSeconds(10);

    /// <summary>Adds the room service to a builder and makes it listen on <see cref="RoomServerSettings.Address"/>.</summary>
    /// <param name="builder">The builder.</param>
    /// <param name="settings">The server's settings.</param>
    /// <param name="tokenValidator">Checks bearer tokens instead of the signing key (tests and benchmarks); null checks session tokens.</param>
    /// <param name="startupLog">Hears about a Redis that is not up yet; null says nothing.</param>
    /// <exception cref="StartupFailure">A setting cannot be used, or Redis did not answer in time.</exception>
    public static async Task ConfigureAsync(WebApplicationBuilder builder, RoomServerSettings settings, ITokenValidator? tokenValidator = null, ILogger? startupLog = null)
    {
        builder.WebHost.UseUrls(CheckedAddress(settings));
        // Request lines are noise at this volume; the room service logs what matters itself.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // HubCallLogFilter logs each failed request once, refusals as one warning line; the framework's line is a duplicate.
        builder.Logging.AddFilter(HubCallLogFilter.DispatcherCategory, LogLevel.None);
        // With this category on, the web host starts an activity for every request, the WebSocket of each
        // connection too, and the hub dispatcher then swaps the current activity on every call: two
        // allocations per relayed call. It logs nothing the server needs (request lines, and start-up errors
        // the program reports itself).
        builder.Logging.AddFilter(HostingDiagnosticsCategory, LogLevel.None);
        // Nothing here protects data at rest; keep the framework from writing a key ring to the user's profile.
        builder.Services.AddDataProtection().UseEphemeralDataProtectionProvider();
        var services = builder.Services;
        services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(Math.Max(0, settings.DrainSeconds)) + ShutdownMargin);
        services.AddSingleton(settings);
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(ServerIdentity.New());
        services.AddSingleton<LocalPlacements>();
        services.AddSingleton<ServerDirectory>();
        services.AddSingleton<PublishWindow>();
        services.AddSingleton<ServerDrain>();
        services.AddSingleton<MatchRecorder>();
        services.AddHostedService(p => p.GetRequiredService<MatchRecorder>());
        services.AddSingleton<MatchReferee>();
        services.AddMetrics();
        services.AddSingleton<ServerMetrics>();
        // The runtime's own meter too: collector pauses, thread pool queue and heap size are the first things to look at in a tail.
        services.AddOpenTelemetry().WithMetrics(m => m
            .AddMeter(ServerMetrics.MeterName, RuntimeMeterName)
            .AddView(ServerMetrics.RelayDurationName, new ExplicitBucketHistogramConfiguration { Boundaries = ServerMetrics.RelayBucketsMilliseconds })
            .AddPrometheusExporter());
        await AccountServices.AddAsync(services, settings, tokenValidator);
        // Read now so that a setting it cannot use stops the start; the middleware reads it again in Map.
        _ = ForwardedProxies.Options(settings);
        CheckedPublicAddress(settings);
        AddressRateLimits.Add(services, settings.RateLimits);
        services.AddSingleton<AccountConnections>();
        services.AddSingleton<RevocationRelay>();
        services.AddSingleton<ISessionRevocations>(p => p.GetRequiredService<RevocationRelay>());
        services.AddHostedService(p => p.GetRequiredService<RevocationRelay>());
        services.AddSingleton<HubCallLogFilter>();
        services.AddSingleton<ConnectionTrackingFilter>();
        services.AddSingleton<FloodGuardFilter>();
        var signalR = services.AddSignalR(o =>
        {
            o.MaximumReceiveMessageSize = WireLimits.MaxMessageBytes;
            o.KeepAliveInterval = TimeSpan.FromSeconds(settings.KeepAliveSeconds);
            o.ClientTimeoutInterval = TimeSpan.FromSeconds(settings.ClientTimeoutSeconds);
            o.EnableDetailedErrors = false;
            // Outermost first: the log filter sees what every later step refused.
            o.AddFilter<HubCallLogFilter>();
            o.AddFilter<ConnectionTrackingFilter>();
            o.AddFilter<FloodGuardFilter>();
        });
        // Same JSON on the wire, without the general serializer's per-list buffers.
        signalR.AddJsonProtocol(o => o.PayloadSerializerOptions.Converters.Add(new RemoteValueListConverter()));
        // A greeting shaped by another protocol version is answered with the version's refusal, not a binding error.
        services.Remove(services.Single(d => d.ServiceType == typeof(IHubProtocol) && d.ImplementationType == typeof(JsonHubProtocol)));
        services.AddSingleton<IHubProtocol>(p => new GreetingVersionProtocol(new JsonHubProtocol(p.GetRequiredService<IOptions<JsonHubProtocolOptions>>())));
        // SignalR itself stays within this process; room messages for other servers go through the relay.
        AddLifetimeManager<MatchHub>(services);
        AddLifetimeManager<PresenceHub>(services);
        // The hubs need singletons only; making them from the root services spares a scope's dictionary per request.
        services.AddSingleton<IHubActivator<MatchHub>, RootHubActivator<MatchHub>>();
        services.AddSingleton<IHubActivator<PresenceHub>, RootHubActivator<PresenceHub>>();
        var health = services.AddHealthChecks().AddCheck<DrainHealthCheck>("drain", tags: [ReadyTag]);
        if (settings.UsesRedis)
        {
            var options = RedisOptions(settings);
            var redis = await ConnectRedisAsync(options, settings, startupLog ?? NullLogger.Instance);
            var lanes = await ConnectLanesAsync(options, settings);
            services.AddSingleton<IConnectionMultiplexer>(redis);
            services.AddSingleton(lanes);
            services.AddSingleton<IBackplaneLink>(new RedisBackplaneLink(redis, lanes));
            services.AddSingleton<IRoomRegistry>(new RedisRoomRegistry(redis, settings.RedisKeyPrefix, TimeSpan.FromSeconds(settings.ServerLifetimeSeconds)));
            health.AddCheck<RedisHealthCheck>("redis", tags: [ReadyTag]);
        }
        else
        {
            services.AddSingleton(RelayLanes.None);
            services.AddSingleton<IBackplaneLink, SingleServerLink>();
            services.AddSingleton<IRoomRegistry, InMemoryRoomRegistry>();
        }
        // Listening on the relay before the maintenance announces this server: nothing sent to it is missed.
        services.AddSingleton(typeof(ServerRelay<>));
        services.AddHostedService(p => p.GetRequiredService<ServerRelay<MatchHub>>());
        services.AddHostedService(p => p.GetRequiredService<ServerRelay<PresenceHub>>());
        services.AddSingleton(typeof(RoomMembership<>));
        services.AddSingleton<RegistryMaintenance>();
        services.AddHostedService(p => p.GetRequiredService<RegistryMaintenance>());
        // Drains in the stopping step, while everything else, the web server too, still runs.
        services.AddHostedService<GracefulStop>();
    }

    /// <summary>Adds the middleware, the two hubs, the health endpoints and the metrics endpoint.</summary>
    public static void Map(WebApplication app)
    {
        // First of all: everything after it, the rate limiter and the addresses handed out, sees the client as the proxy saw it.
        if (ForwardedProxies.Options(app.Services.GetRequiredService<RoomServerSettings>()) is { } forwarded)
        {
            app.UseForwardedHeaders(forwarded);
        }
        app.UseRouting();
        app.UseRateLimiter();
        app.UseAuthentication();
        app.UseAuthorization();
        app.MapHub<MatchHub>(HubRoutes.Match);
        app.MapHub<PresenceHub>(HubRoutes.Presence);
        app.MapHealthChecks(LivePath, new HealthCheckOptions { Predicate = _ => false });
        app.MapHealthChecks(ReadyPath, new HealthCheckOptions { Predicate = check => check.Tags.Contains(ReadyTag) });
        app.MapPrometheusScrapingEndpoint(MetricsPath);
        app.MapGet("/", () => "room server");
        AccountServices.Map(app);
    }

    /// <summary>The address the started server listens on (with the real port when 0 was asked for).</summary>
    public static Uri ListeningAddress(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var first = addresses?.FirstOrDefault() ?? throw new InvalidOperationException("the server is not listening");
        return new Uri(first);
    }

    private static string CheckedAddress(RoomServerSettings settings)
    {
        if (!Uri.TryCreate(settings.Address, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            throw new StartupFailure(
                $"{RoomServerSettings.SectionName}:{nameof(RoomServerSettings.Address)} \"{settings.Address}\" is not an address like http://host:port",
                StartupFailure.BadSettingExitCode);
        }
        return settings.Address;
    }

    private static void CheckedPublicAddress(RoomServerSettings settings)
    {
        if (!string.IsNullOrWhiteSpace(settings.PublicAddress)
            && (!Uri.TryCreate(settings.PublicAddress, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)))
        {
            throw new StartupFailure(
                $"{RoomServerSettings.SectionName}:{nameof(RoomServerSettings.PublicAddress)} \"{settings.PublicAddress}\" is not an address like https://host",
                StartupFailure.BadSettingExitCode);
        }
    }

    private static void AddLifetimeManager<THub>(IServiceCollection services)
        where THub : Hub
    {
        services.AddSingleton<LocalHubConnections<THub>>();
        services.AddSingleton<HubLifetimeManager<THub>>(p => p.GetRequiredService<LocalHubConnections<THub>>());
    }

    private static ConfigurationOptions RedisOptions(RoomServerSettings settings)
    {
        ConfigurationOptions options;
        try
        {
            options = ConfigurationOptions.Parse(settings.Redis!);
        }
        catch (ArgumentException e)
        {
            throw new StartupFailure($"{RoomServerSettings.SectionName}:{nameof(RoomServerSettings.Redis)} cannot be read: {e.Message}", StartupFailure.BadSettingExitCode, e);
        }
        if (settings.RelayConnections < 1)
        {
            throw new StartupFailure($"{RoomServerSettings.SectionName}:{nameof(RoomServerSettings.RelayConnections)} must be at least 1", StartupFailure.BadSettingExitCode);
        }
        options.ConnectTimeout = RedisConnectTimeoutMilliseconds;
        options.AbortOnConnectFail = true;
        options.AsyncTimeout = settings.RedisTimeoutMilliseconds;
        options.SyncTimeout = settings.RedisTimeoutMilliseconds;
        // A command made while Redis is away fails at once instead of waiting to be sent late: a relayed call
        // answered as failed must not arrive after all.
        options.BacklogPolicy = BacklogPolicy.FailFast;
        // Every channel of the deployment carries its prefix, as its keys do.
        options.ChannelPrefix = RedisChannel.Literal(settings.RedisKeyPrefix);
        return options;
    }

    // Redis answered the registry's connection just now, so the lanes get no retries of their own.
    private static async Task<RelayLanes> ConnectLanesAsync(ConfigurationOptions options, RoomServerSettings settings)
    {
        var lanes = new List<IConnectionMultiplexer>();
        try
        {
            for (var i = 0; i < settings.RelayConnections; i++)
            {
                var lane = options.Clone();
                lane.ClientName = $"{options.ClientName ?? "room-server"}-relay-{i}";
                lanes.Add(await ConnectionMultiplexer.ConnectAsync(lane));
            }
        }
        catch (RedisConnectionException e)
        {
            foreach (var lane in lanes)
            {
                await lane.DisposeAsync();
            }
            throw new StartupFailure($"Redis at {string.Join(",", options.EndPoints)} refused a relay connection: {e.Message}", StartupFailure.RedisUnreachableExitCode, e);
        }
        return new RelayLanes(lanes);
    }

    private static async Task<IConnectionMultiplexer> ConnectRedisAsync(ConfigurationOptions options, RoomServerSettings settings, ILogger log)
    {
        var where = string.Join(",", options.EndPoints);
        var giveUpAt = DateTime.UtcNow + TimeSpan.FromSeconds(settings.RedisStartSeconds);
        var wait = FirstRedisRetry;
        while (true)
        {
            try
            {
                return await ConnectionMultiplexer.ConnectAsync(options);
            }
            catch (RedisConnectionException e) when (DateTime.UtcNow + wait < giveUpAt)
            {
                log.LogWarning("Redis at {Redis} does not answer yet ({Reason}); trying again in {Seconds:F1} s", where, e.Message, wait.TotalSeconds);
                await Task.Delay(wait);
                wait = TimeSpan.FromTicks(Math.Min(LongestRedisRetry.Ticks, wait.Ticks * 2));
            }
            catch (RedisConnectionException e)
            {
                throw new StartupFailure($"Redis at {where} does not answer (tried for {settings.RedisStartSeconds} s)", StartupFailure.RedisUnreachableExitCode, e);
            }
        }
    }
}
