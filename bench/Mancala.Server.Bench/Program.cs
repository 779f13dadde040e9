using Mancala.Server.Bench;

// Loopback load run: pairs of simulated games exchange moves through the room server for a bounded time.
// With --floor the same clients play against the floor relay first, in the same run, and the two are compared:
// what the room server adds over the least a relay must do.
var options = BenchOptions.Parse(args);
if (options.IsClientProcess)
{
    return await ClientRun.RunAsync(options);
}
if (options.FloorRelayAddress is { } relayAddress)
{
    return await FloorRelay.RunAsync(relayAddress);
}
if (options.TimelineFolder is { } timeline)
{
    Directory.CreateDirectory(timeline);
}
RunFigures? floor = null;
if (options.Floor)
{
    Console.WriteLine("-- against the floor relay");
    var floorTimeline = options.TimelineFolder is null ? null : Directory.CreateDirectory(Path.Combine(options.TimelineFolder, "floor")).FullName;
    floor = await LoadRun.RunAsync(options with { TimelineFolder = floorTimeline }, againstFloor: true);
    if (floor is null)
    {
        return 2;
    }
    Console.WriteLine("-- against the room server");
}
var server = await LoadRun.RunAsync(options, againstFloor: false);
if (server is null)
{
    return 2;
}
if (floor is not null)
{
    Console.WriteLine($"floor relay:     median {floor.Median:F2} ms, p99 {floor.P99:F2} ms, max {floor.Max:F2} ms");
    Console.WriteLine($"room server:     median {server.Median:F2} ms, p99 {server.P99:F2} ms, max {server.Max:F2} ms");
    Console.WriteLine($"server / floor:  median {server.Median / floor.Median:F2}x, p99 {server.P99 / floor.P99:F2}x, max {server.Max / floor.Max:F2}x (load now {LoadRun.LoadAverage()})");
}
return server.Faultless && floor?.Faultless != false ? 0 : 1;
