using System.Diagnostics;
using System.Text.Json;
using Mancala.Net.Client;

namespace Mancala.Server.Bench;

/// <summary>
/// One client process of the load run: its share of the rooms, both players of each, played by a few
/// pump threads as games play them; waits for "go" on standard input, runs, and writes its report.
/// </summary>
public static class ClientRun
{
    private static readonly TimeSpan SetupDeadline = TimeSpan.FromMinutes(3);
    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(30);

    public static async Task<int> RunAsync(BenchOptions options)
    {
        // Small heaps and short collections: this process is the measuring instrument, not the thing measured.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        using var pauses = new GcPauseLog();
        var servers = options.ServerAddresses;
        var players = new List<IBenchPlayer>();
        // Room for every move of the run up front: a growing list would leave its old arrays to the collector.
        var expectedMoves = (int)((options.WarmupSeconds + options.Seconds) * 1000 / options.MoveIntervalMs) + 16;
        for (var room = options.FirstRoom; room < options.FirstRoom + options.Rooms; room++)
        {
            players.AddRange(options.PlaysFloor ? FloorPair(room, servers[0], expectedMoves, options.FloorMoveBytes, options.FloorStartBytes) : RoomServerPair(room, servers, expectedMoves));
        }
        var byIndex = players.ToDictionary(p => p.Index);

        var shared = new SharedState();
        var moveInterval = Stopwatch.Frequency * options.MoveIntervalMs / 1000;
        var threads = Enumerable.Range(0, options.PumpThreads).Select(t => new Thread(() => Pump(players.Where((_, i) => i % options.PumpThreads == t).ToArray(), shared, moveInterval, t))
        { IsBackground = true, Name = $"pump-{t}" }).ToList();
        threads.ForEach(t => t.Start());

        var setup = Stopwatch.StartNew();
        while (players.Count(p => p.Ready) < players.Count)
        {
            if (setup.Elapsed > SetupDeadline)
            {
                Console.WriteLine($"failed: only {players.Count(p => p.Ready)} of {players.Count} clients seated");
                return 2;
            }
            await Task.Delay(10);
        }
        Console.WriteLine($"ready {players.Count} clients in {setup.Elapsed.TotalSeconds:F1} s");
        if (Console.ReadLine() != "go")
        {
            return 2;
        }

        // What set-up left behind is collected now, so the run's own collections only sweep its short-lived messages.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        shared.RunStart = Stopwatch.GetTimestamp();
        shared.Phase = Phase.Run;
        await Task.Delay(TimeSpan.FromSeconds(options.WarmupSeconds));
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var runStart = Stopwatch.GetTimestamp();
        shared.Measuring = true;
        await Task.Delay(TimeSpan.FromSeconds(options.Seconds));
        shared.Phase = Phase.Drain;
        var runEnd = Stopwatch.GetTimestamp();
        var cores = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds / Stopwatch.GetElapsedTime(runStart, runEnd).TotalSeconds;
        var drain = Stopwatch.StartNew();
        while (players.Sum(p => p.Moves.Sent) != players.Sum(p => p.Moves.Received) && drain.Elapsed < DrainLimit)
        {
            await Task.Delay(20);
        }
        await Task.Delay(200);
        shared.Phase = Phase.Done;
        threads.ForEach(t => t.Join());

        var runPauses = pauses.Pauses().Where(p => p.End > runStart && p.Start < runEnd).ToArray();
        var all = new List<double>();
        var clean = new List<double>();
        // Only calls sent in the measured part count; delivery faults count over the whole run.
        foreach (var (sent, received) in players.SelectMany(p => p.Moves.Flights).Where(f => f.Sent >= runStart && f.Sent < runEnd))
        {
            var ms = Stopwatch.GetElapsedTime(sent, received).TotalMilliseconds;
            all.Add(ms);
            if (!GcPauseLog.Overlaps(runPauses, sent, received))
            {
                clean.Add(ms);
            }
        }
        if (options.TimelineFolder is { } timeline)
        {
            WriteTimeline(Path.Combine(timeline, $"flights-{options.FirstRoom}.csv"), "sent_ms,latency_ms",
                players.SelectMany(p => p.Moves.Flights).Where(f => f.Sent >= runStart && f.Sent < runEnd), runStart);
            WriteTimeline(Path.Combine(timeline, $"pauses-{options.FirstRoom}.csv"), "start_ms,pause_ms", runPauses, runStart);
        }
        var latencyFile = Path.Combine(options.ResultsFolder!, $"all-{options.FirstRoom}.bin");
        var cleanFile = Path.Combine(options.ResultsFolder!, $"clean-{options.FirstRoom}.bin");
        Write(latencyFile, all);
        Write(cleanFile, clean);
        var report = new ClientReport(
            players.Count,
            players.Sum(p => (long)p.Moves.Sent),
            players.Sum(p => (long)p.Moves.Received),
            players.Sum(p => (long)OpponentOf(p).Moves.Sent - p.Moves.Received),
            players.Sum(p => (long)p.Moves.Duplicates),
            players.Sum(p => (long)p.Moves.Reordered),
            players.Sum(p => (long)p.Match.OutOfStep),
            players.Count(p => p.Disconnected),
            players.Sum(p => (long)p.Refused),
            players.Sum(p => (long)p.Match.Finished),
            cores,
            runPauses.Sum(p => Stopwatch.GetElapsedTime(p.Start, p.End).TotalMilliseconds),
            runPauses.Length,
            runPauses.Select(p => Stopwatch.GetElapsedTime(p.Start, p.End).TotalMilliseconds).DefaultIfEmpty(0).Max(),
            all.Count - clean.Count,
            shared.SlowestFrameMs,
            latencyFile,
            cleanFile);
        await File.WriteAllTextAsync(Path.Combine(options.ResultsFolder!, $"report-{options.FirstRoom}.json"), JsonSerializer.Serialize(report));
        foreach (var player in players)
        {
            await player.DisposeAsync();
        }
        Console.WriteLine("done");
        return 0;

        IBenchPlayer OpponentOf(IBenchPlayer player) => byIndex[player.Index ^ 1];
    }

    private static string RoomName(int room) => "bench-" + room;

    // With two servers, each room spans both: its creator on one, its joiner on the other.
    private static IBenchPlayer[] RoomServerPair(int room, Uri[] servers, int expectedMoves)
    {
        var creator = Player(2 * room, creates: true, RoomName(room), servers[room % servers.Length], expectedMoves);
        var joiner = Player(2 * room + 1, creates: false, RoomName(room), servers[(room + 1) % servers.Length], expectedMoves);
        creator.Partner = joiner;
        joiner.Partner = creator;
        return [creator, joiner];
    }

    private static SimulatedPlayer Player(int index, bool creates, string room, Uri server, int expectedMoves) =>
        new(index, creates, room, expectedMoves, new MatchConnection(new RoomServiceSettings { ServerAddress = server.ToString(), AppId = "bench-app" }) { NickName = $"p{index}" });

    private static IBenchPlayer[] FloorPair(int room, Uri relay, int expectedMoves, int moveBytes, int startBytes) =>
    [
        new FloorPlayer(2 * room, creates: true, RoomName(room), expectedMoves, relay, moveBytes, startBytes),
        new FloorPlayer(2 * room + 1, creates: false, RoomName(room), expectedMoves, relay, moveBytes, startBytes),
    ];

    private static void Pump(IBenchPlayer[] mine, SharedState shared, long moveInterval, int seed)
    {
        var random = new Random(seed);
        var last = Stopwatch.GetTimestamp();
        while (shared.Phase != Phase.Done)
        {
            var now = Stopwatch.GetTimestamp();
            if (shared.Phase == Phase.Run && shared.Measuring)
            {
                shared.NoteFrame(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            }
            last = now;
            foreach (var player in mine)
            {
                player.Pump();
                Step(player, shared.Phase, shared.RunStart, now, moveInterval, random);
            }
            Thread.Sleep(1);
        }
    }

    private static void Step(IBenchPlayer player, Phase phase, long runStart, long now, long moveInterval, Random random)
    {
        if (!player.Advance())
        {
            return;
        }
        if (phase == Phase.Run && player.Moves.NextSendTimestamp == 0)
        {
            // Each client's first move falls somewhere in the run's first interval, so the clients never move in lock-step.
            player.Moves.NextSendTimestamp = runStart + random.NextInt64(moveInterval);
        }
        if (phase == Phase.Run && player.Ready && player.Match.WantsToStart)
        {
            player.SendStart();
        }
        // A side moves on its turn at its next due time; one that waited for its turn past that time moves at once.
        if (phase == Phase.Run && player.Match.ToMove && now >= player.Moves.NextSendTimestamp)
        {
            player.SendMove(player.Match.PickPit(random));
            // A late client (its process was held up) moves on from now instead of catching up with a burst, as a game would.
            player.Moves.NextSendTimestamp = Math.Max(player.Moves.NextSendTimestamp + moveInterval, now);
        }
    }

    // One line per interval: its start from the measured part's start, and its length; Stopwatch stamps are the
    // machine's monotonic clock, so the files of all client processes share one time line.
    private static void WriteTimeline(string path, string header, IEnumerable<(long From, long To)> intervals, long origin)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine(header);
        foreach (var (from, to) in intervals)
        {
            writer.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{Stopwatch.GetElapsedTime(origin, from).TotalMilliseconds:F3},{Stopwatch.GetElapsedTime(from, to).TotalMilliseconds:F3}"));
        }
    }

    private static void Write(string path, List<double> values)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(values.Count);
        foreach (var value in values)
        {
            writer.Write(value);
        }
    }
}
