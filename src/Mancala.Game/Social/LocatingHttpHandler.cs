using Mancala.Net.Contracts.Services;
using Mancala.Net.Hosting;

namespace Mancala.Game.Social;

/// <summary>
/// Makes sure a server answers at the services' address before each call, so the first sign-in of a game that
/// hosts the server itself starts it, as the first match connection would. The update check at start is the
/// exception: a server this game would start for it is its own version, and a game that plays offline binds no port.
/// </summary>
public sealed class LocatingHttpHandler(RoomServerLocator locator, Uri server) : DelegatingHandler(new HttpClientHandler())
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.RequestUri?.AbsolutePath.StartsWith(ServiceRoutes.AppInfo, StringComparison.Ordinal) != true)
        {
            await locator.EnsureServerAsync(server, cancellationToken);
        }
        return await base.SendAsync(request, cancellationToken);
    }
}
