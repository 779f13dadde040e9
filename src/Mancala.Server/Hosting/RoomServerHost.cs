using Mancala.Net.Contracts;
using Mancala.Server.Accounts;
using Mancala.Server.Auth;
using Mancala.Server.Hubs;
using Mancala.Server.Rooms;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.Hosting.Server.Features;
using StackExchange.Redis;

namespace Mancala.Server.Hosting;

/// <summary>Builds the room server into a web application: stand-alone, embedded in the game, or in tests.</summary>
public static class RoomServerHost
{
    private const int RedisConnectTimeoutMilliseconds = 5000;

    /// <summary>Adds the room service to a builder and makes it listen on <see cref="RoomServerSettings.Address"/>.</summary>
    /// <param name="builder">The builder.</param>
    /// <param name="settings">The server's settings.</param>
    /// <param name="tokenValidator">Checks bearer tokens instead of the signing key (tests and benchmarks); null checks session tokens.</param>
    public static async Task ConfigureAsync(WebApplicationBuilder builder, RoomServerSettings settings, ITokenValidator? tokenValidator = null)
    {
        builder.WebHost.UseUrls(settings.Address);
        // Request lines are noise at this volume; the room service logs what matters itself.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // Nothing here protects data at rest; keep the framework from writing a key ring to the user's profile.
        builder.Services.AddDataProtection().UseEphemeralDataProtectionProvider();
        var services = builder.Services;
        services.AddSingleton(settings);
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(ServerIdentity.New());
        await AccountServices.AddAsync(services, settings, tokenValidator);
        services.AddSingleton<FloodGuardFilter>();
        var signalR = services.AddSignalR(o =>
        {
            o.MaximumReceiveMessageSize = WireLimits.MaxMessageBytes;
            o.KeepAliveInterval = TimeSpan.FromSeconds(settings.KeepAliveSeconds);
            o.ClientTimeoutInterval = TimeSpan.FromSeconds(settings.ClientTimeoutSeconds);
            o.EnableDetailedErrors = false;
            o.AddFilter<FloodGuardFilter>();
        });
        if (settings.UsesRedis)
        {
            var redis = await ConnectRedisAsync(settings.Redis!);
            signalR.AddStackExchangeRedis(o =>
            {
                o.Configuration.ChannelPrefix = RedisChannel.Literal(settings.RedisKeyPrefix);
                o.ConnectionFactory = _ => Task.FromResult<IConnectionMultiplexer>(redis);
            });
            services.AddSingleton<IConnectionMultiplexer>(redis);
            services.AddSingleton<IRoomRegistry>(new RedisRoomRegistry(redis, settings.RedisKeyPrefix, TimeSpan.FromSeconds(settings.ServerLifetimeSeconds)));
        }
        else
        {
            services.AddSingleton<IRoomRegistry, InMemoryRoomRegistry>();
        }
        services.AddSingleton(typeof(RoomMembership<>));
        services.AddHostedService<RegistryMaintenance>();
    }

    /// <summary>Adds the middleware and the two hubs.</summary>
    public static void Map(WebApplication app)
    {
        app.UseRouting();
        app.UseAuthentication();
        app.UseAuthorization();
        app.MapHub<MatchHub>(HubRoutes.Match);
        app.MapHub<PresenceHub>(HubRoutes.Presence);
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

    private static async Task<IConnectionMultiplexer> ConnectRedisAsync(string configuration)
    {
        var options = ConfigurationOptions.Parse(configuration);
        options.ConnectTimeout = RedisConnectTimeoutMilliseconds;
        options.AbortOnConnectFail = true;
        try
        {
            return await ConnectionMultiplexer.ConnectAsync(options);
        }
        catch (RedisConnectionException e)
        {
            throw new InvalidOperationException($"Redis at {string.Join(",", options.EndPoints)} is not reachable.", e);
        }
    }
}
