/*
 * Checks how long ServerDirectory goes on naming a server that registry readings no longer list. A
 * manual clock lets a lifetime pass without waiting. The directory is made for "self", which
 * Others leaves out, so expected results hold only the remaining servers.
 */
using Mancala.Net.Tests.Support;
using Mancala.Server;
using Mancala.Server.Hubs;

namespace Mancala.Net.Tests.Server;

public sealed class ServerDirectoryTests
{
    private const int LifetimeSeconds = 30;

    private static (ServerDirectory Directory, ManualClock Clock) Directory()
    {
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        var settings = new RoomServerSettings { ServerLifetimeSeconds = LifetimeSeconds };
        return (new ServerDirectory(new ServerIdentity("self"), settings, clock), clock);
    }

    // A registry that restarted empty lists a live server again only after that server's next heartbeat.
    [Theory]
    [InlineData(0, true)]
    [InlineData(LifetimeSeconds, true)]
    [InlineData(LifetimeSeconds + 1, false)]
    public void A_server_the_registry_stops_listing_is_kept_for_a_server_lifetime(int secondsUnlisted, bool kept)
    {
        var (directory, clock) = Directory();
        directory.Replace(["self", "other"]);

        // The limit is inclusive: 30 seconds after its last listing "other" is still kept, and at
        // 31 it is dropped.
        clock.Advance(TimeSpan.FromSeconds(secondsUnlisted));
        directory.Replace(["self"]);

        Assert.Equal(kept ? ["other"] : [], directory.Others.Order());
    }

    [Fact]
    public void An_announced_server_is_kept_when_a_reading_made_before_its_heartbeat_lacks_it()
    {
        var (directory, clock) = Directory();
        directory.Add("self");
        directory.Add("new");

        directory.Replace(["self"]);
        Assert.Equal(["new"], directory.Others.Order());

        // At 31 seconds "new" has outlived its announcement without ever being listed, so it goes,
        // while "listed" comes in at once.
        clock.Advance(TimeSpan.FromSeconds(LifetimeSeconds + 1));
        directory.Replace(["self", "listed"]);
        Assert.Equal(["listed"], directory.Others.Order());
    }
}
