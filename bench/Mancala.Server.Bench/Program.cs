using Mancala.Server.Bench;

// Loopback load run: pairs of simulated games play real matches through the room server for a bounded time.
// The compared runs of a round come in turn with the same clients: the floor relay (with --floor), the least a
// relay must do, then the room server with its referee off and on (--referee), so the figures show what the
// server adds over the floor and what refereeing adds over relaying unread, on one machine state.
var options = BenchOptions.Parse(args);
if (options.IsClientProcess)
{
    return await ClientRun.RunAsync(options);
}
if (options.FloorRelayAddress is { } relayAddress)
{
    return await FloorRelay.RunAsync(relayAddress);
}
if (options.Searchers > 0)
{
    return await SearchRun.RunAsync(options);
}
if (options.TimelineFolder is { } timeline)
{
    Directory.CreateDirectory(timeline);
}

var compared = new List<Compared>();
if (options.Floor)
{
    compared.Add(new Compared("floor relay", "floor", AgainstFloor: true, Referee: false));
}
if (options.Referee is "both" or "off")
{
    compared.Add(new Compared("room server, referee off", "referee-off", AgainstFloor: false, Referee: false));
}
if (options.Referee is "both" or "on")
{
    compared.Add(new Compared("room server, referee on", "referee-on", AgainstFloor: false, Referee: true));
}
var single = compared.Count == 1 && options.Rounds == 1;
var runs = compared.ToDictionary(c => c, _ => new List<RunFigures>());
for (var round = 1; round <= options.Rounds; round++)
{
    foreach (var run in compared)
    {
        if (!single)
        {
            Console.WriteLine();
            Console.WriteLine($"-- round {round} of {options.Rounds}: against the {run.Title}");
        }
        var figures = await LoadRun.RunAsync(options with { TimelineFolder = single ? options.TimelineFolder : TimelineOf(options, round, run.Folder) }, run.AgainstFloor, run.Referee);
        if (figures is null)
        {
            return 2;
        }
        runs[run].Add(figures);
    }
    if (!single)
    {
        Print($"round {round}", compared.ToDictionary(c => c, c => runs[c][^1]));
    }
}
if (options.Rounds > 1)
{
    Print("all rounds", compared.ToDictionary(c => c, c => RunFigures.Pool(runs[c])));
}
return runs.Values.SelectMany(r => r).All(r => r.Faultless) ? 0 : 1;

static void Print(string title, Dictionary<Compared, RunFigures> figures)
{
    Console.WriteLine();
    Console.WriteLine($"{title} (load now {LoadRun.LoadAverage()}):");
    foreach (var (run, f) in figures)
    {
        Console.WriteLine($"  {run.Title + ":",-26} median {f.Median:F2} ms, p99 {f.P99:F2} ms, max {f.Max:F2} ms{(f.Faultless ? "" : " (with faults)")}");
    }
    var floor = figures.Where(f => f.Key.AgainstFloor).Select(f => f.Value).FirstOrDefault();
    var servers = figures.Where(f => !f.Key.AgainstFloor).ToList();
    if (floor is not null)
    {
        foreach (var (run, server) in servers)
        {
            Console.WriteLine($"  {"referee " + (run.Referee ? "on" : "off") + " / floor:",-26} median {server.Median / floor.Median:F2}x, p99 {server.P99 / floor.P99:F2}x, max {server.Max / floor.Max:F2}x");
        }
    }
    if (servers.Count == 2)
    {
        var (off, on) = (servers.Single(s => !s.Key.Referee).Value, servers.Single(s => s.Key.Referee).Value);
        Console.WriteLine($"  {"relay p99:",-26} referee off {off.P99:F2} ms, referee on {on.P99:F2} ms ({(on.P99 - off.P99) / off.P99 * 100:+0.0;-0.0} %)");
    }
}

// Each run of a round writes its own timeline folder; one run alone keeps the folder as given.
static string? TimelineOf(BenchOptions options, int round, string target) =>
    options.TimelineFolder is { } folder ? Directory.CreateDirectory(Path.Combine(folder, $"round-{round}-{target}")).FullName : null;

/// <summary>One of a round's compared runs.</summary>
internal sealed record Compared(string Title, string Folder, bool AgainstFloor, bool Referee);
