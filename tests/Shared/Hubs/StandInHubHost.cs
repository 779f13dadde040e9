using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;

namespace Mancala.Tests.Shared.Hubs;

/// <summary>
/// A bare web server on a free loopback port with one hand-written hub in place of the room server's, for
/// tests of how a client meets a server that behaves in one particular way.
/// </summary>
public static class StandInHubHost
{
    /// <summary>Starts a server with <typeparamref name="THub"/> at <paramref name="route"/>; dispose it to stop it.</summary>
    public static async Task<WebApplication> StartAsync<THub>(string route)
        where THub : Hub
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        builder.Services.AddRouting();
        builder.Services.AddSignalR();
        var app = builder.Build();
        app.UseRouting();
        app.MapHub<THub>(route);
        await app.StartAsync();
        return app;
    }

    /// <summary>The address the started server listens at.</summary>
    public static string AddressOf(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
}
