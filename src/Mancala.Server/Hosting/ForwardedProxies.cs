using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Mancala.Server.Hosting;

/// <summary>
/// The forwarded headers (client address, scheme, host) of the reverse proxies named in
/// <see cref="RoomServerSettings.ForwardedProxies"/>, and of no one else: a request that did not come from one of
/// them keeps its own connection's address, scheme and host whatever headers it carries.
/// </summary>
public static class ForwardedProxies
{
    /// <summary>The middleware's options for the configured proxies, or null when none are configured.</summary>
    /// <exception cref="StartupFailure">An entry is neither an address nor a network.</exception>
    public static ForwardedHeadersOptions? Options(RoomServerSettings settings)
    {
        if (settings.ForwardedProxies is not { Length: > 0 } entries)
        {
            return null;
        }
        var options = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto | ForwardedHeaders.XForwardedHost,
        };
        // The framework trusts loopback by default; only the operator's list counts here.
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var entry in entries)
        {
            if (IPAddress.TryParse(entry, out var address))
            {
                options.KnownProxies.Add(address);
            }
            else if (System.Net.IPNetwork.TryParse(entry, out var network))
            {
                options.KnownIPNetworks.Add(network);
            }
            else
            {
                throw new StartupFailure(
                    $"{RoomServerSettings.SectionName}:{nameof(RoomServerSettings.ForwardedProxies)} entry \"{entry}\" is neither an address nor a network like 10.0.0.0/8",
                    StartupFailure.BadSettingExitCode);
            }
        }
        return options;
    }
}
