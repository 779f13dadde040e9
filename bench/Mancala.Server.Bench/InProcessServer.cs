/*
 * Adapts an embedded room server to the bench's server interface, forwarding its address and
 * disposal; its processor time is null because the process is shared.
 */
namespace Mancala.Server.Bench;

/// <summary>A room server inside the bench process.</summary>
public sealed class InProcessServer(EmbeddedRoomServer server) : IBenchServer
{
    public Uri Address => server.Address;

    public TimeSpan? ProcessorTime => null;

    public static async Task<IBenchServer> StartAsync(RoomServerSettings settings) => new InProcessServer(await EmbeddedRoomServer.StartAsync(settings));

    public ValueTask DisposeAsync() => server.DisposeAsync();
}
