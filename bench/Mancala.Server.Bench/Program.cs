using Mancala.Server.Bench;

// Loopback load run: pairs of simulated games play real matches through the room server for a bounded time.
// Without --floor the same clients play with the referee off, then on, in the same run, and the two relay p99s are
// compared: what checking every move costs. With --floor they play against the floor relay first, and the two are
// compared: what the room server adds over the least a relay must do. With --search N, N searchers arrive together
// and the pairs they end in are counted.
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
if (options.Searchers > 0)
{
    return await SearchRun.RunAsync(options);
}
if (!options.Floor)
{
    if (options.Referee is "on" or "off")
    {
        var alone = await LoadRun.RunAsync(options, againstFloor: false, referee: options.Referee == "on");
        return alone is null ? 2 : alone.Faultless ? 0 : 1;
    }
    var offRuns = new List<RunFigures>();
    var onRuns = new List<RunFigures>();
    for (var round = 1; round <= options.Rounds; round++)
    {
        foreach (var referee in new[] { false, true })
        {
            Console.WriteLine($"-- round {round} of {options.Rounds}: referee {(referee ? "on" : "off")}");
            var figures = await LoadRun.RunAsync(options with { TimelineFolder = TimelineOf(options, round, referee ? "referee-on" : "referee-off") }, againstFloor: false, referee);
            if (figures is null)
            {
                return 2;
            }
            (referee ? onRuns : offRuns).Add(figures);
        }
    }
    var (off, on) = (RunFigures.Pool(offRuns), RunFigures.Pool(onRuns));
    Console.WriteLine();
    Console.WriteLine($"relay p99:       referee off {off.P99:F2} ms, referee on {on.P99:F2} ms ({(on.P99 - off.P99) / off.P99 * 100:+0.0;-0.0} %)"
        + $"; median off {off.Median:F2} ms, on {on.Median:F2} ms ({options.Rounds} round(s) pooled; load now {LoadRun.LoadAverage()})");
    return offRuns.Concat(onRuns).All(r => r.Faultless) ? 0 : 1;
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
