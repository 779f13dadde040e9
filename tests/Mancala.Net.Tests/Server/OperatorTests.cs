/*
 * Starts small clusters of real servers and looks at them from outside, over plain HTTP, while
 * match clients play in their rooms. GetAsync fetches a health or metrics path, and the tests
 * compare its status and body with what the clients cause or report at that moment. Client
 * handlers and logs advance only while Pumping runs, so each expected effect is awaited there
 * before it is asserted. The stop test depends on its order: begin the stop, probe and play during
 * it, then empty the room.
 */
using System.Diagnostics;
using System.Net;
using Mancala.Net.Contracts;
using Mancala.Net.Tests.Support;

namespace Mancala.Net.Tests.Server;

/// <summary>What an operator behind a load balancer sees and steers: health, metrics, a stop that lets rooms finish.</summary>
public sealed class OperatorTests
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>
    /// HttpClient does not throw on an error status, so a 503 comes back as a value the tests can
    /// compare.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string Body)> GetAsync(Uri server, string path)
    {
        using var response = await Http.GetAsync(new Uri(server, path));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Liveness_readiness_and_metrics_answer_with_what_the_server_carries()
    {
        // With a burst of five refilled at one call a second, the eight calls below cannot all
        // pass: some are relayed and some refused, so both kinds of traffic exist before the
        // metrics are read.
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess, s => { s.CallsPerSecond = 1; s.CallBurst = 5; }))!;
        var pair = await RoomPair.MeetAsync(cluster, "metrics");
        var moves = 0;
        pair.Joiner.RegisterCall("Move", _ => moves++);
        for (var i = 0; i < 8; i++)
        {
            pair.Creator.SendCall("Move", i);
        }
        await Pumping.UntilAsync(() => moves > 0 && pair.CreatorLog.Has("failed:SendCall"), pair.Creator, pair.Joiner);
        var server = cluster.AddressFor(0);

        Assert.Equal((HttpStatusCode.OK, "Healthy"), await GetAsync(server, "/health/live"));
        Assert.Equal((HttpStatusCode.OK, "Healthy"), await GetAsync(server, "/health/ready"));
        var (status, metrics) = await GetAsync(server, "/metrics");

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains("mancala_server_connections", metrics);
        Assert.Contains("mancala_server_rooms", metrics);
        Assert.Contains("mancala_server_calls_relayed", metrics);
        Assert.Contains("mancala_server_relay_duration", metrics);
        Assert.Contains("mancala_server_flood_dropped", metrics);
        Assert.Contains("mancala_server_relay_backlog", metrics);
    }

    [Fact]
    public async Task Readiness_fails_while_the_shared_Redis_does_not_answer()
    {
        await using var redis = await PrivateRedis.StartAsync();
        // Half a second is far below the ten seconds of the HTTP client, so the readiness probe
        // can answer 503 before the request itself times out.
        await using var cluster = await TestCluster.StartSharingAsync(redis.Address, s => s.RedisTimeoutMilliseconds = 500);
        var server = cluster.AddressFor(0);
        Assert.Equal(HttpStatusCode.OK, (await GetAsync(server, "/health/ready")).Status);

        await redis.FreezeAsync();
        var frozen = await GetAsync(server, "/health/ready");
        var live = await GetAsync(server, "/health/live");
        // Both answers are taken during the freeze but asserted after the thaw, so a failing
        // assertion does not leave Redis frozen while the cluster is disposed.
        await redis.ThawAsync();

        Assert.Equal(HttpStatusCode.ServiceUnavailable, frozen.Status);
        Assert.Equal(HttpStatusCode.OK, live.Status);
        Assert.Equal(HttpStatusCode.OK, (await GetAsync(server, "/health/ready")).Status);
    }

    [Fact]
    public async Task A_stopping_server_tells_its_clients_refuses_new_rooms_and_stops_once_its_rooms_are_empty()
    {
        const int DrainSeconds = 20;
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess, s => s.DrainSeconds = DrainSeconds))!;
        var pair = await RoomPair.MeetAsync(cluster, "draining");
        var (late, lateLog) = await cluster.ConnectedMatchAsync(0, "Late");
        var server = cluster.Servers[0];
        // Read before the stop begins, because readiness is still asked at this address while the
        // server is stopping.
        var address = server.Address;
        var clock = Stopwatch.StartNew();

        // Deliberately not awaited: the task stays pending while the room holds players, and the
        // steps below run in that window.
        var stopping = server.DisposeAsync().AsTask();
        await Pumping.UntilAsync(() => pair.CreatorLog.Has("stopping") && lateLog.Has("stopping"), pair.Creator, pair.Joiner, late);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await GetAsync(address, "/health/ready")).Status);
        late.JoinRandomRoom();
        await Pumping.UntilAsync(() => lateLog.Has("randomFailed"), late);
        Assert.Equal($"randomFailed:{JoinFailureCode.ServiceUnavailable}", lateLog.Reports[^1]);
        // The match in progress still plays while the server waits for it.
        var moves = 0;
        pair.Joiner.RegisterCall("Move", _ => moves++);
        pair.Creator.SendCall("Move", 1);
        await Pumping.UntilAsync(() => moves == 1, pair.Creator, pair.Joiner);
        Assert.False(stopping.IsCompleted);

        pair.Creator.LeaveRoom();
        pair.Joiner.LeaveRoom();
        await Pumping.UntilAsync(() => stopping.IsCompleted, pair.Creator, pair.Joiner, late);

        // Finishing under the 20 seconds shows that the empty room ended the wait, not the drain
        // limit running out.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(DrainSeconds), $"stopped after {clock.Elapsed.TotalSeconds:F1} s");
        await Pumping.UntilAsync(() => pair.CreatorLog.Has("disconnected"), pair.Creator);
    }
}
