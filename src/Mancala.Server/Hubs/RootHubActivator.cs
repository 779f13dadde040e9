using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>
/// Makes a hub for each request straight from the root services. The framework's own activator is a scoped
/// service, so every request filled its scope's dictionary of resolved services: about a fifth of what a
/// relayed call allocated. Only for hubs whose dependencies are all singletons, as the room hubs' are.
/// </summary>
public sealed class RootHubActivator<THub>(IServiceProvider services) : IHubActivator<THub>
    where THub : Hub
{
    private static readonly ObjectFactory<THub> Factory = ActivatorUtilities.CreateFactory<THub>(Type.EmptyTypes);

    public THub Create() => Factory(services, null);

    public void Release(THub hub) => hub.Dispose();
}
