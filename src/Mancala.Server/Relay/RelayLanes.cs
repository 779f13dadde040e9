using StackExchange.Redis;

namespace Mancala.Server.Relay;

/// <summary>
/// The Redis connections that carry room messages between servers. One connection reads its replies and its
/// channel messages in one loop each, which a busy server outgrows; with several, each origin (a connection that
/// sends into a room) keeps to one of them, so what one origin sends still arrives in the order it was sent.
/// </summary>
public sealed class RelayLanes(IReadOnlyList<IConnectionMultiplexer> lanes) : IAsyncDisposable
{
    /// <summary>No lanes: a single server, whose room messages never leave it.</summary>
    public static readonly RelayLanes None = new([]);

    public int Count => lanes.Count;

    /// <summary>True while every lane is connected (and when there are none).</summary>
    public bool AreConnected
    {
        get
        {
            foreach (var lane in lanes)
            {
                if (!lane.IsConnected)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public IConnectionMultiplexer this[int index] => lanes[index];

    /// <summary>The lane an origin's messages always take.</summary>
    public int LaneOf(string origin) => (int)((uint)StringComparer.Ordinal.GetHashCode(origin) % (uint)lanes.Count);

    public async ValueTask DisposeAsync()
    {
        foreach (var lane in lanes)
        {
            await lane.DisposeAsync();
        }
    }
}
