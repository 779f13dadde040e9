using System.Diagnostics;
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Server;
using Mancala.Server.Bench;

// Loopback load run: two simulated games per room exchange moves through the room server for a bounded
// time; prints throughput, relay latency (send to the receiver's frame pump) and delivery faults.
var options = BenchOptions.Parse(args);
// Two thousand simulated games share this one process: keep full blocking collections out of the run.
System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
var prefix = "mancala-bench:" + Guid.NewGuid().ToString("N")[..8] + ":";
var servers = new List<IBenchServer>();
for (var i = 0; i < options.Servers; i++)
{
    var settings = new RoomServerSettings { Address = "http://127.0.0.1:0", Redis = options.Redis, RedisKeyPrefix = prefix, DrainSeconds = 0 };
    servers.Add(options.SeparateProcesses ? await ServerProcess.StartAsync(settings) : await InProcessServer.StartAsync(settings));
}
Console.WriteLine($"{options.Rooms} rooms, {options.Rooms * 2} clients, {options.Servers} server(s){(options.SeparateProcesses ? " in their own processes" : " in the bench process")}{(options.Redis is null ? "" : " sharing Redis")}, "
    + $"one move per {options.MoveIntervalMs} ms per client, {options.Seconds} s, {options.PumpThreads} pump threads");

var players = Enumerable.Range(0, options.Rooms * 2).Select(i =>
{
    var settings = new RoomServiceSettings { ServerAddress = servers[i % servers.Count].Address.ToString(), AppId = "bench-app" };
    return new SimulatedPlayer(i, creates: i < options.Rooms, new MatchConnection(settings) { NickName = $"p{i}" });
}).ToArray();

var shared = new SharedState();
var setupClock = Stopwatch.StartNew();
var moveInterval = Stopwatch.Frequency * options.MoveIntervalMs / 1000;
var threads = Enumerable.Range(0, options.PumpThreads).Select(t => new Thread(() =>
{
    var mine = players.Where(p => p.Index % options.PumpThreads == t).ToArray();
    var random = new Random(t);
    var last = Stopwatch.GetTimestamp();
    while (shared.Phase != Phase.Done)
    {
        var now = Stopwatch.GetTimestamp();
        if (shared.Phase == Phase.Run)
        {
            shared.NoteFrame(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        }
        last = now;
        foreach (var player in mine)
        {
            player.Connection.Pump();
            Step(player, shared.Phase, now, random);
        }
        Thread.Sleep(1);
    }
}) { IsBackground = true, Name = $"pump-{t}" }).ToList();
threads.ForEach(t => t.Start());

void Step(SimulatedPlayer player, Phase current, long now, Random random)
{
    var connection = player.Connection;
    if (connection.State == ConnectionState.Disconnected && player.DisconnectedWith is null)
    {
        connection.ConnectUsingSettings();
        return;
    }
    if (!connection.IsConnectedAndReady)
    {
        return;
    }
    if (player.Creates && !player.AskedToJoin)
    {
        player.AskedToJoin = connection.CreateRoom(null, RoomCreateOptions.Defaults);
    }
    else if (!player.Creates && shared.CreatorsSeated && (!player.AskedToJoin || player.RetryJoin))
    {
        player.RetryJoin = false;
        player.AskedToJoin = connection.JoinRandomRoom();
    }
    if (current == Phase.Run && player.Ready && now >= player.NextSendTimestamp)
    {
        player.SendMove();
        // Spread the first sends so the clients do not move in lock-step.
        player.NextSendTimestamp = player.NextSendTimestamp == 0 ? now + random.NextInt64(moveInterval) : player.NextSendTimestamp + moveInterval;
    }
}

var setupDeadline = TimeSpan.FromMinutes(2);
while (players.Count(p => p.Creates && p.Joined) < options.Rooms)
{
    Fail(setupClock.Elapsed > setupDeadline, "creators did not all get rooms");
    await Task.Delay(10);
}
shared.CreatorsSeated = true;
while (players.Count(p => p.Ready) < players.Length)
{
    Fail(setupClock.Elapsed > setupDeadline, $"only {players.Count(p => p.Ready)} of {players.Length} clients seated");
    await Task.Delay(10);
}
Console.WriteLine($"set-up: {players.Length} clients connected and seated in {options.Rooms} rooms in {setupClock.Elapsed.TotalSeconds:F1} s");

shared.Phase = Phase.Run;
var pauseBefore = GC.GetTotalPauseDuration();
var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
var benchCpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
var serverCpuBefore = servers.Select(s => s.ProcessorTime).ToArray();
var runClock = Stopwatch.StartNew();
await Task.Delay(TimeSpan.FromSeconds(options.Seconds));
shared.Phase = Phase.Drain;
var runSeconds = runClock.Elapsed.TotalSeconds;
var benchCores = (Process.GetCurrentProcess().TotalProcessorTime - benchCpuBefore).TotalSeconds / runSeconds;
var serverCores = servers.Select((s, i) => (s.ProcessorTime - serverCpuBefore[i])?.TotalSeconds / runSeconds).ToArray();
var gcPause = GC.GetTotalPauseDuration() - pauseBefore;
var gcCounts = (GC.CollectionCount(0) - gcBefore.Item1, GC.CollectionCount(1) - gcBefore.Item2, GC.CollectionCount(2) - gcBefore.Item3);
var drainClock = Stopwatch.StartNew();
var drainLimit = TimeSpan.FromSeconds(10);
// Each client is read by its own pump thread; reading counts here is an estimate until the threads stop.
while (players.Sum(p => p.Sent) != players.Sum(p => p.Received) && drainClock.Elapsed < drainLimit)
{
    await Task.Delay(20);
}
await Task.Delay(200);
shared.Phase = Phase.Done;
threads.ForEach(t => t.Join());

var sent = players.Sum(p => p.Sent);
var received = players.Sum(p => p.Received);
var lost = players.Sum(p => OpponentOf(p).Sent - p.Received);
var duplicated = players.Sum(p => p.Duplicates);
var reordered = players.Sum(p => p.Reordered);
var latencies = players.SelectMany(p => p.LatenciesMs).Order().ToArray();
var disconnected = players.Count(p => p.DisconnectedWith is not null);

Console.WriteLine($"calls sent:      {sent}");
Console.WriteLine($"calls received:  {received}");
Console.WriteLine($"calls/s:         {received / runSeconds:F0}");
Console.WriteLine($"relay latency:   median {Percentile(latencies, 0.50):F2} ms, p99 {Percentile(latencies, 0.99):F2} ms, max {latencies.LastOrDefault():F2} ms");
Console.WriteLine($"lost:            {lost}");
Console.WriteLine($"duplicated:      {duplicated}");
Console.WriteLine($"reordered:       {reordered}");
Console.WriteLine($"disconnected:    {disconnected}");
Console.WriteLine($"GC during run:   {gcCounts.Item1}/{gcCounts.Item2}/{gcCounts.Item3} collections (gen 0/1/2), {gcPause.TotalMilliseconds:F0} ms paused");
foreach (var kind in new[] { GCKind.Ephemeral, GCKind.FullBlocking, GCKind.Background })
{
    var info = GC.GetGCMemoryInfo(kind);
    if (info.Index > 0)
    {
        Console.WriteLine($"last {kind} GC:  gen {info.Generation}, paused {info.PauseDurations[0].TotalMilliseconds:F1} ms, promoted {info.PromotedBytes / 1048576} MiB, heap {info.HeapSizeBytes / 1048576} MiB, pinned {info.PinnedObjectsCount}");
    }
}
Console.WriteLine($"CPU during run:  bench process {benchCores:F2} cores{string.Concat(serverCores.Select((c, i) => c is { } cores ? $", server {i + 1} {cores:F2} cores" : ""))}"
    + $" (of {Environment.ProcessorCount}; machine load {LoadAverage()})");
Console.WriteLine($"slowest frame:   {shared.SlowestFrameMs:F1} ms between two pumps of one client");

foreach (var player in players)
{
    await player.Connection.DisposeAsync();
}
foreach (var server in servers)
{
    await server.DisposeAsync();
}
return lost == 0 && duplicated == 0 && reordered == 0 && disconnected == 0 ? 0 : 1;

SimulatedPlayer OpponentOf(SimulatedPlayer player)
{
    var room = player.Connection.CurrentRoom;
    var other = room?.Players.FirstOrDefault(p => !p.IsLocal);
    // Rooms pair a creator with one joiner; find the joiner by its nickname.
    return other is null ? player : players[int.Parse(other.NickName[1..], System.Globalization.CultureInfo.InvariantCulture)];
}

// Other work on the machine skews latency; the one-minute load average shows how busy it was.
static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

static double Percentile(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];

static void Fail(bool condition, string message)
{
    if (condition)
    {
        Console.WriteLine("FAILED: " + message);
        Environment.Exit(2);
    }
}

internal sealed class SharedState
{
    public volatile Phase Phase = Phase.Setup;
    public volatile bool CreatorsSeated;
    private double _slowestFrameMs;

    public double SlowestFrameMs => Volatile.Read(ref _slowestFrameMs);

    public void NoteFrame(double ms)
    {
        var seen = Volatile.Read(ref _slowestFrameMs);
        while (ms > seen && Interlocked.CompareExchange(ref _slowestFrameMs, ms, seen) != seen)
        {
            seen = Volatile.Read(ref _slowestFrameMs);
        }
    }
}

internal enum Phase
{
    Setup,
    Run,
    Drain,
    Done,
}
