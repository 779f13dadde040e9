/*
 * Drives one measured run from start to teardown and returns its figures, or null when a client
 * process fails to get ready. Servers come up first because the clients are given their addresses;
 * the client processes are then started, awaited until ready, released and left to play through a
 * warm-up and a measured stretch. The servers' counters only grow, so they are read at both ends
 * of that stretch and subtracted. The clients' reports are gathered last, and their latency
 * samples are read from files the reports name.
 */
using System.Diagnostics;

namespace Mancala.Server.Bench;

/// <summary>
/// One load run: starts the servers (the room servers, or the floor relay) and the client processes, starts the
/// run in all of them at once, prints throughput, relay latency (send to the receiver's frame pump), delivery
/// faults and the clients' own collector pauses, which are kept out of the "server" figure, and stops them all.
/// </summary>
public static class LoadRun
{
    /// <summary>
    /// Port 0 has the system pick a free port; ServerProcess learns the real address from the line
    /// the relay prints once it listens.
    /// </summary>
    private const string FloorAddress = "http://127.0.0.1:0";

    /// <param name="referee">For the room server: whether it referees the matches (its Referee setting).</param>
    public static async Task<RunFigures?> RunAsync(BenchOptions options, bool againstFloor, bool referee)
    {
        // A fresh prefix for each run keeps its keys apart from those of other runs on the same
        // Redis, while all servers of this run get the same one.
        var prefix = "mancala-bench:" + Guid.NewGuid().ToString("N")[..8] + ":";
        var results = Directory.CreateTempSubdirectory("mancala-bench-").FullName;
        // Both lists are filled as processes start and live outside the try, so a failure halfway
        // through set-up still lets the finally block stop whatever is already running.
        var servers = new List<IBenchServer>();
        var clients = new List<ClientProcess>();
        try
        {
            (int Move, int Start)? floorFrames = null;
            if (againstFloor)
            {
                // Only a floor run sets these sizes. They go to the client processes below, so
                // that the floor carries frames as long as the room server's; for the room server
                // they stay null.
                floorFrames = (FloorFrame.RoomServerMoveBytes(), FloorFrame.RoomServerStartBytes());
                servers.Add(await ServerProcess.StartFloorAsync(FloorAddress, options.ServerEnvironment));
            }
            else
            {
                for (var i = 0; i < options.Servers; i++)
                {
                    var settings = new RoomServerSettings { Address = "http://127.0.0.1:0", Redis = options.Redis, RedisKeyPrefix = prefix, DrainSeconds = 0 };
                    // A store of the run's own, not the user's: the run's servers share it, as servers of one deployment do.
                    string[] runSettings = ["Referee=" + (referee ? "true" : "false"), "DataFolder=" + Path.Combine(results, "store")];
                    servers.Add(await ServerProcess.StartAsync(settings, [.. runSettings, .. options.ServerSettings], options.ServerEnvironment));
                }
            }
            var processes = options.ClientProcessCount;
            var target = againstFloor
                ? $"the floor relay (one process; every move a {floorFrames!.Value.Move}-byte frame each way and every start a {floorFrames.Value.Start}-byte one, the room server's deliveries of them;"
                    + $" its clients send {FloorFrame.RoomServerMoveBytes(sendCall: true)} and {FloorFrame.RoomServerStartBytes(sendCall: true)})"
                : $"{options.Servers} server(s){(options.Redis is null ? "" : " sharing Redis")}, referee {(referee ? "on" : "off")}"
                    + $"{(options.ServerSettings.Count + options.ServerEnvironment.Count == 0 ? "" : " with " + string.Join(" ", options.ServerSettings.Concat(options.ServerEnvironment)))}";
            Console.WriteLine($"{options.Rooms} rooms, {options.Rooms * 2} clients in {processes} client process(es), {target}, one move per {options.MoveIntervalMs} ms per client, {options.Seconds} s measured after {options.WarmupSeconds} s of warm-up");
            var setup = Stopwatch.StartNew();
            // Rounded up so that no room is left over: 10 rooms over 4 processes give (10 + 3) / 4
            // = 3, so the loop starts at rooms 0, 3, 6 and 9, and Math.Min cuts the last share to
            // 1.
            var perProcess = (options.Rooms + processes - 1) / processes;
            for (var first = 0; first < options.Rooms; first += perProcess)
            {
                clients.Add(ClientProcess.Start(options, servers.Select(s => s.Address).ToArray(), first, Math.Min(perProcess, options.Rooms - first), results, floorFrames));
            }
            // The processes set themselves up side by side, so waiting for them in turn takes as
            // long as the slowest. An answer that does not start with "ready" is printed as the
            // reason for the failure, and the null returned makes the program exit with 2.
            foreach (var client in clients)
            {
                var ready = await client.ReadyAsync();
                if (!ready.StartsWith("ready", StringComparison.Ordinal))
                {
                    Console.WriteLine("FAILED: " + ready);
                    return null;
                }
            }
            Console.WriteLine($"set-up: every client connected and seated in {setup.Elapsed.TotalSeconds:F1} s; load before the run {LoadAverage()}");

            // Released only after every process has reported ready, so no pair plays while others
            // are still connecting.
            foreach (var client in clients)
            {
                await client.GoAsync();
            }
            // Play has already begun here. Taking the first readings after this wait keeps the
            // warm-up's work out of the server figures that are differences.
            await Task.Delay(TimeSpan.FromSeconds(options.WarmupSeconds));
            var serverCpuBefore = servers.Select(s => s.ProcessorTime).ToArray();
            var serverGcBefore = await Task.WhenAll(servers.Select(s => s.GcPauseSecondsAsync()));
            var histogramsBefore = await Task.WhenAll(servers.Select(s => s.RelayHistogramAsync()));
            var allocatedBefore = await Task.WhenAll(servers.Select(s => s.AllocatedBytesAsync()));
            var relayedBefore = await Task.WhenAll(servers.Select(s => s.CallsRelayedAsync()));
            var run = Stopwatch.StartNew();
            await Task.Delay(TimeSpan.FromSeconds(options.Seconds));
            // The rates divide by the time that really passed, since Task.Delay may wake later
            // than asked.
            var runSeconds = run.Elapsed.TotalSeconds;
            var loadDuring = LoadAverage();
            // CPU seconds over wall seconds: 15 s of CPU in a 10 s run is 1.50 cores. The index
            // pairs each server with its own first reading, which holds because the list does not
            // change during the run. A null reading stays null and prints as nothing.
            var serverCores = servers.Select((s, i) => (s.ProcessorTime - serverCpuBefore[i])?.TotalSeconds / runSeconds).ToArray();
            // Task.WhenAll returns results in the order of its tasks, so index i is the same
            // server in both readings.
            var serverGcMs = (await Task.WhenAll(servers.Select(s => s.GcPauseSecondsAsync()))).Select((g, i) => (g - serverGcBefore[i]) * 1000).ToArray();
            var histogramsAfter = await Task.WhenAll(servers.Select(s => s.RelayHistogramAsync()));
            var allocated = (await Task.WhenAll(servers.Select(s => s.AllocatedBytesAsync()))).Select((b, i) => b - allocatedBefore[i]).Sum();
            var relayed = (await Task.WhenAll(servers.Select(s => s.CallsRelayedAsync()))).Select((c, i) => c - relayedBefore[i]).Sum();
            // Read again after the counters, so that the CPU time divided by the relayed calls
            // also covers the time the counter reads took; serverCores stops at the end of the
            // run. A null counts as 0 here.
            var serverCpuSeconds = servers.Select((s, i) => (s.ProcessorTime - serverCpuBefore[i])?.TotalSeconds ?? 0).Sum();
            var reports = new List<ClientReport>();
            foreach (var client in clients)
            {
                reports.Add(await client.ReportAsync());
            }
            // This is a total since the servers started, not a difference over the measured
            // stretch. The floor relay is not asked and counts as 0.
            var floodDrops = againstFloor ? 0 : (await Task.WhenAll(servers.Select(s => s.FloodDropsAsync()))).Sum();

            // Sorted across all processes, because Percentile picks a sample by its rank and Max
            // takes the last one.
            var all = reports.SelectMany(r => Read(r.LatencyFile)).Order().ToArray();
            var clean = reports.SelectMany(r => Read(r.CleanLatencyFile)).Order().ToArray();
            var lost = reports.Sum(r => r.Lost);
            var duplicated = reports.Sum(r => r.Duplicated);
            var reordered = reports.Sum(r => r.Reordered);
            var outOfStep = reports.Sum(r => r.OutOfStep);
            var disconnected = reports.Sum(r => r.Disconnected);
            var refused = reports.Sum(r => r.Refused);
            // The headline figures rest on the clean samples, and one fault of any of these kinds
            // marks the run as faulty, which Program turns into exit code 1. Flood guard drops are
            // printed but do not count by themselves.
            var figures = new RunFigures(clean, all, lost == 0 && duplicated == 0 && reordered == 0 && outOfStep == 0 && disconnected == 0 && refused == 0);
            Console.WriteLine($"calls sent:      {reports.Sum(r => r.Sent)}");
            // The rate comes from the number of latency samples, not from the received total
            // before it: 50000 samples in 10 s print as 5000/s.
            Console.WriteLine($"calls received:  {reports.Sum(r => r.Received)} ({all.Length / runSeconds:F0}/s in the measured part)");
            Console.WriteLine($"server relay:    median {figures.Median:F2} ms, p99 {figures.P99:F2} ms, max {figures.Max:F2} ms"
                + $" ({all.Length - clean.Length} of {all.Length} calls left out: in flight during a client process's own collection)");
            Console.WriteLine($"all calls:       median {RunFigures.Percentile(all, 0.50):F2} ms, p99 {RunFigures.Percentile(all, 0.99):F2} ms, max {all.LastOrDefault():F2} ms");
            Console.WriteLine($"lost {lost}, duplicated {duplicated}, reordered {reordered}, out of step {outOfStep}, disconnected {disconnected}, refused {refused}; requests the flood guard dropped {floodDrops:F0}");
            Console.WriteLine($"matches:         {reports.Sum(r => r.Finished)} played to the end");
            Console.WriteLine($"client pauses:   {reports.Sum(r => r.GcPauses)} collections, {reports.Sum(r => r.GcPauseMs):F0} ms in all, longest {reports.Max(r => r.LongestGcPauseMs):F1} ms; slowest frame {reports.Max(r => r.SlowestFrameMs):F1} ms");
            if (!againstFloor)
            {
                Console.WriteLine($"inside servers:  {string.Join(", ", histogramsAfter.Select((h, i) => $"server {i + 1} median <= {BucketPercentile(histogramsBefore[i], h, 0.50)} ms, p99 <= {BucketPercentile(histogramsBefore[i], h, 0.99)} ms"))}"
                    + " (arrival to hand-over, the servers' own histogram)");
            }
            // Peak memory covers the process's whole life, start-up and warm-up included, whereas
            // the pauses are those of the measured stretch.
            Console.WriteLine($"server pauses:   {string.Join(", ", serverGcMs.Select((ms, i) => $"server {i + 1} {ms:F0} ms in collections, peak memory {servers[i].PeakWorkingSetBytes / (1024 * 1024):F0} MiB"))}");
            // Per call over every server: the sender's server relays it, the receiver's server (with Redis) delivers it.
            Console.WriteLine($"cost per call:   {allocated / Math.Max(1, relayed):F0} bytes allocated, {serverCpuSeconds * 1e6 / Math.Max(1, relayed):F1} µs of server CPU ({relayed:F0} calls relayed, all servers together)");
            Console.WriteLine($"CPU during run:  {string.Join(", ", serverCores.Select((c, i) => $"server {i + 1} {c:F2} cores"))}; client processes {string.Join(" ", reports.Select(r => r.CpuCores.ToString("F2", System.Globalization.CultureInfo.InvariantCulture)))} cores"
                + $" (of {Environment.ProcessorCount}; machine load during run {loadDuring})");
            return figures;
        }
        finally
        {
            // Clients go before the servers they are connected to, and the folder goes last, once
            // the servers that keep their store in it have exited. This also runs after the early
            // return and after an exception.
            foreach (var client in clients)
            {
                await client.DisposeAsync();
            }
            foreach (var server in servers)
            {
                await server.DisposeAsync();
            }
            Directory.Delete(results, recursive: true);
        }
    }

    // Other work on the machine skews latency; the one-minute load average shows how busy it was.
    public static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "unknown";

    // The upper bound of the bucket the quantile falls in, over what the run added to the histogram.
    private static string BucketPercentile((double UpperMs, long Count)[] before, (double UpperMs, long Count)[] after, double q)
    {
        // Counts are cumulative, so subtracting bucket by bucket leaves the run's own cumulative
        // counts. Before counts of 10, 20, 20 and after counts of 70, 115, 120 for bounds 1, 5 and
        // infinity give 60, 95, 100. Buckets are paired by position, and one missing from the
        // first reading counts as 0.
        var counts = after.Select((b, i) => (b.UpperMs, Count: b.Count - (i < before.Length ? before[i].Count : 0))).ToArray();
        // The last bucket has the highest bound, so its cumulative count is the total; without any
        // call in the run there is no quantile to name.
        if (counts.Length == 0 || counts[^1].Count == 0)
        {
            return "?";
        }
        // With 60, 95, 100 the median's target is 50 and falls in the bucket up to 1 ms, while
        // p99's target of 99 passes 95 and gives "inf". For q up to 1 the last bucket reaches the
        // target, so First finds one.
        var target = q * counts[^1].Count;
        var bucket = counts.First(b => b.Count >= target);
        return double.IsInfinity(bucket.UpperMs) ? "inf" : bucket.UpperMs.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The layout is a 32-bit count followed by that many doubles, and whatever writes these files
    /// must keep to it. A file with fewer values than its count throws.
    /// </summary>
    private static IEnumerable<double> Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var count = reader.ReadInt32();
        var values = new double[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = reader.ReadDouble();
        }
        return values;
    }
}
