/*
 * Measures how well players who search at the same moment end up in pairs. It connects all
 * searchers, spread over the servers, gives each a random arrival time, then steps and pumps them
 * from one loop until they have had time to settle, and groups them by room. Each searcher is a
 * small state machine: Step sends the next request and the connection's events clear the way for
 * the one after it. The result is 0 when as many pairs formed as possible, 1 when not, and 2 when
 * the searchers did not all connect in time.
 */
using System.Diagnostics;
using Mancala.Net.Client;
using Mancala.Net.Contracts;

namespace Mancala.Server.Bench;

/// <summary>
/// Searchers that all arrive at once: each searches as the game does (two random joins, then a room of its own)
/// within a short window; the run counts the pairs they end in once they settle. Before the search was one
/// request on the server, everyone made a room of their own and waited alone.
/// </summary>
public static class SearchRun
{
    private static readonly TimeSpan ConnectDeadline = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(3);

    public static async Task<int> RunAsync(BenchOptions options)
    {
        var prefix = "mancala-bench:" + Guid.NewGuid().ToString("N")[..8] + ":";
        var store = Directory.CreateTempSubdirectory("mancala-bench-search-").FullName;
        var servers = new List<IBenchServer>();
        var searchers = new List<Searcher>();
        try
        {
            for (var i = 0; i < options.Servers; i++)
            {
                var settings = new RoomServerSettings { Address = "http://127.0.0.1:0", Redis = options.Redis, RedisKeyPrefix = prefix, DrainSeconds = 0 };
                // A store of the run's own, not the user's.
                servers.Add(await ServerProcess.StartAsync(settings, ["DataFolder=" + store, .. options.ServerSettings], options.ServerEnvironment));
            }
            for (var i = 0; i < options.Searchers; i++)
            {
                // Handed out in turn: with two servers, searchers 0, 2, 4 go to the first and 1,
                // 3, 5 to the second, so neighbours in the list start on different servers.
                var connection = new MatchConnection(new RoomServiceSettings { ServerAddress = servers[i % servers.Count].Address.ToString(), AppId = "bench-search" }) { NickName = "s" + i };
                searchers.Add(new Searcher(connection));
                connection.ConnectUsingSettings();
            }
            var clock = Stopwatch.StartNew();
            while (!searchers.All(s => s.Connection.IsConnectedAndReady))
            {
                if (clock.Elapsed > ConnectDeadline)
                {
                    Console.WriteLine("FAILED: not every searcher connected");
                    return 2;
                }
                Pump(searchers);
                await Task.Delay(1);
            }

            // The fixed seed gives the same arrival offsets on each run with the same number of
            // searchers and window, which keeps runs comparable.
            var random = new Random(1);
            // Milliseconds turned into Stopwatch ticks: at a frequency of 1,000,000,000 a window
            // of 200 ms is 200,000,000 ticks. A window of 0 makes everyone arrive at once.
            var window = Stopwatch.Frequency * options.SearchArrivalMs / 1000;
            var start = Stopwatch.GetTimestamp();
            foreach (var searcher in searchers)
            {
                searcher.ArrivesAt = start + random.NextInt64(window);
            }
            var settle = Stopwatch.StartNew();
            // The clock starts with the arrival window, so adding the window's length leaves even
            // the last arrival the full settle time.
            while (settle.Elapsed < SettleTime + TimeSpan.FromMilliseconds(options.SearchArrivalMs))
            {
                var now = Stopwatch.GetTimestamp();
                foreach (var searcher in searchers)
                {
                    searcher.Step(now);
                }
                Pump(searchers);
                await Task.Delay(1);
            }

            // Rooms are told apart by name across all servers. A room with more than two searchers
            // would count neither as a pair nor as alone.
            var rooms = searchers.Where(s => s.Connection.CurrentRoom is not null).GroupBy(s => s.Connection.CurrentRoom!.Name).ToList();
            var pairs = rooms.Count(r => r.Count() == 2);
            var alone = rooms.Count(r => r.Count() == 1);
            Console.WriteLine($"{options.Searchers} searchers arriving within {options.SearchArrivalMs} ms on {options.Servers} server(s): {pairs} pairs, {alone} alone, {searchers.Count(s => s.Connection.CurrentRoom is null)} in no room");
            // Whole-number division allows for an odd searcher: 7 searchers need 3 pairs.
            return pairs == options.Searchers / 2 ? 0 : 1;
        }
        finally
        {
            foreach (var searcher in searchers)
            {
                await searcher.Connection.DisposeAsync();
            }
            foreach (var server in servers)
            {
                await server.DisposeAsync();
            }
            Directory.Delete(store, recursive: true);
        }
    }

    private static void Pump(List<Searcher> searchers)
    {
        foreach (var searcher in searchers)
        {
            searcher.Connection.Pump();
        }
    }

    /// <summary>One searcher: two random joins, then a room of its own, as the game's search does.</summary>
    private sealed class Searcher
    {
        private int _failedJoins;
        private bool _started;
        /// <summary>
        /// True while a request is unanswered; it keeps the loop, which calls Step about every
        /// millisecond, from sending another one meanwhile.
        /// </summary>
        private bool _waiting;

        public Searcher(MatchConnection connection)
        {
            Connection = connection;
            connection.RandomJoinFailed += _ => { _failedJoins++; _waiting = false; };
            connection.RoomJoined += () => _waiting = false;
        }

        public MatchConnection Connection { get; }

        public long ArrivesAt { get; set; }

        public void Step(long now)
        {
            if (now < ArrivesAt || _waiting || Connection.InRoom)
            {
                return;
            }
            // Set before the request goes out, so that an event raised during the call itself
            // could still clear it.
            _waiting = true;
            // When both joins fail, _failedJoins is 0 and then 1 at the two join requests; the
            // next step finds 2 and creates a room.
            if (!_started || _failedJoins < 2)
            {
                _started = true;
                Connection.JoinRandomRoom();
                return;
            }
            Connection.CreateRoom(null, RoomCreateOptions.Defaults);
        }
    }
}
