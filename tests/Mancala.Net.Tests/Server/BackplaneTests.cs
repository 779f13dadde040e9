/*
 * Checks the Redis traffic between two servers that hold one room together. The creator is on the
 * first server and the joiner on the second, so each call has to cross. One test listens on the
 * Redis channels from outside to see where a call goes; the other publishes unreadable bytes there
 * and checks that later calls still get through. Both need a reachable test Redis.
 */
using Mancala.Tests.Shared.Redis;
using System.Collections.Concurrent;
using System.Text;
using Mancala.Net.Client;
using Mancala.Net.Tests.Support;
using Mancala.Server;
using Mancala.Server.Hubs;
using Mancala.Server.Relay;
using Microsoft.Extensions.DependencyInjection;
using StackExchange.Redis;

namespace Mancala.Net.Tests.Server;

/// <summary>What travels through Redis between two servers sharing it.</summary>
public sealed class BackplaneTests
{
    /// <summary>
    /// Call name that doubles as a marker: the watcher looks for its UTF-8 bytes in the raw
    /// messages to tell the test's call from other traffic.
    /// </summary>
    private const string Probe = "EchoProbe";

    // The deployment's prefix is on every channel too (the watcher only listens under it).
    [Fact]
    public async Task A_call_goes_only_to_the_servers_of_the_other_players_never_back_to_its_senders()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.RedisTwoServers))!;
        var prefix = cluster.Servers[0].Services.GetRequiredService<RoomServerSettings>().RedisKeyPrefix;
        var senderServer = cluster.Servers[0].Services.GetRequiredService<ServerIdentity>().Id;
        var receiverServer = cluster.Servers[1].Services.GetRequiredService<ServerIdentity>().Id;
        await using var watcher = await ConnectionMultiplexer.ConnectAsync(TestRedis.AddressOrFail()!);
        // The subscription callback can run on another thread than the test, so the channel names
        // are collected in a concurrent queue.
        var carried = new ConcurrentQueue<string>();
        // Subscribed before the players meet, so the call cannot slip past the watcher.
        await watcher.GetSubscriber().SubscribeAsync(RedisChannel.Pattern(prefix + "*"), (channel, message) =>
        {
            if (((byte[])message!).AsSpan().IndexOf(Encoding.UTF8.GetBytes(Probe)) >= 0)
            {
                carried.Enqueue(channel.ToString());
            }
        });
        // Creator on the first server, joiner on the second: the room spans both.
        var pair = await RoomPair.MeetAsync(cluster, "spanning");
        var received = new List<int>();
        pair.Joiner.RegisterCall(Probe, c => received.Add(c.GetInt(0)), RemoteArgKind.Int);

        pair.Creator.SendCall(Probe, 1);
        await Pumping.UntilAsync(() => received.Count == 1 && !carried.IsEmpty, pair.Creator, pair.Joiner);
        // Gives a second, unwanted copy time to reach the watcher; without the pause the
        // single-channel check could pass too early.
        await Task.Delay(200);

        var channel = Assert.Single(carried);
        // A relay channel's name contains the id of the server it leads to, so the name alone
        // tells who was sent the call.
        Assert.Contains(receiverServer, channel);
        Assert.DoesNotContain(senderServer, channel);
    }

    /// <summary>
    /// Three relay connections give lanes 0 to 2. Each gets one unreadable message before the real
    /// calls, so a lane that stopped on it would lose whatever it carries afterwards.
    /// </summary>
    [Fact]
    public async Task A_relayed_message_that_cannot_be_read_is_dropped_with_a_warning_and_every_lane_goes_on()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.RedisTwoServers, s => s.RelayConnections = 3))!;
        var prefix = cluster.Servers[0].Services.GetRequiredService<RoomServerSettings>().RedisKeyPrefix;
        var receiverServer = cluster.Servers[1].Services.GetRequiredService<ServerIdentity>().Id;
        var pair = await RoomPair.MeetAsync(cluster, "garbled");
        var received = new List<int>();
        pair.Joiner.RegisterCall(Probe, c => received.Add(c.GetInt(0)), RemoteArgKind.Int);
        await using var stranger = await ConnectionMultiplexer.ConnectAsync(TestRedis.AddressOrFail()!);

        for (var lane = 0; lane < 3; lane++)
        {
            // The channel name must be built exactly as the servers build it, prefix included, or
            // the bytes would reach nobody and the test would prove nothing.
            var channel = RedisChannel.Literal(prefix + ServerRelay<MatchHub>.Channel(receiverServer, lane));
            await stranger.GetSubscriber().PublishAsync(channel, "not an envelope"u8.ToArray());
        }
        for (var i = 0; i < 30; i++)
        {
            pair.Creator.SendCall(Probe, i);
        }
        await Pumping.UntilAsync(() => received.Count == 30, pair.Creator, pair.Joiner);

        // Compares the whole sequence 0 to 29, so a lost, repeated or reordered call fails.
        Assert.Equal(Enumerable.Range(0, 30), received);
        // One warning per lane shows that all three messages really arrived and were dropped.
        Assert.Equal(3, cluster.Logs.Lines.Count(line => line.Contains("Dropped a relayed room message that cannot be read", StringComparison.Ordinal)));
    }
}
