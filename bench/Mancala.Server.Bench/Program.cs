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
if (!options.Floor)
{
    var alone = await LoadRun.RunAsync(options, againstFloor: false);
    return alone is null ? 2 : alone.Faultless ? 0 : 1;
}

var floorRuns = new List<RunFigures>();
var serverRuns = new List<RunFigures>();
for (var round = 1; round <= options.Rounds; round++)
{
    Console.WriteLine($"-- round {round} of {options.Rounds}: against the floor relay");
    var floor = await LoadRun.RunAsync(options with { TimelineFolder = TimelineOf(options, round, "floor") }, againstFloor: true);
    if (floor is null)
    {
        return 2;
    }
    Console.WriteLine($"-- round {round} of {options.Rounds}: against the room server");
    var server = await LoadRun.RunAsync(options with { TimelineFolder = TimelineOf(options, round, "server") }, againstFloor: false);
    if (server is null)
    {
        return 2;
    }
    floorRuns.Add(floor);
    serverRuns.Add(server);
    Print($"round {round}", floor, server);
}
if (options.Rounds > 1)
{
    Print("all rounds", RunFigures.Pool(floorRuns), RunFigures.Pool(serverRuns));
}
return floorRuns.Concat(serverRuns).All(r => r.Faultless) ? 0 : 1;

static void Print(string title, RunFigures floor, RunFigures server)
{
    Console.WriteLine($"{title}:");
    Console.WriteLine($"  floor relay:    median {floor.Median:F2} ms, p99 {floor.P99:F2} ms, max {floor.Max:F2} ms");
    Console.WriteLine($"  room server:    median {server.Median:F2} ms, p99 {server.P99:F2} ms, max {server.Max:F2} ms");
    Console.WriteLine($"  server / floor: median {server.Median / floor.Median:F2}x, p99 {server.P99 / floor.P99:F2}x, max {server.Max / floor.Max:F2}x (load now {LoadRun.LoadAverage()})");
}

// Each run of a round writes its own timeline folder; one run alone keeps the folder as given.
static string? TimelineOf(BenchOptions options, int round, string target) =>
    options.TimelineFolder is { } folder ? Directory.CreateDirectory(Path.Combine(folder, $"round-{round}-{target}")).FullName : null;
