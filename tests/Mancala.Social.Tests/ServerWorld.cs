using System.Net.Http.Json;
using Mancala.Game.Social.SignIn;
using Mancala.Net.Contracts.Services;
using Mancala.Net.Services;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Server;
using Mancala.Server.Accounts;
using Mancala.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Mancala.Social.Tests;

/// <summary>A room server on a free loopback port (store in memory) and game sessions against it, each with its own stage.</summary>
public sealed class ServerWorld : IAsyncDisposable
{
    public const string AdminKey = "test-operator-key";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan StagePause = TimeSpan.FromMilliseconds(5);
    private readonly List<Stage> _stages = [];
    private readonly List<ServicesClient> _clients = [];
    private readonly HttpClient _http;
    private readonly SentRequests _sent = new();

    private ServerWorld(EmbeddedRoomServer server)
    {
        Server = server;
        _http = new HttpClient(_sent) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>The path and query of every request the world's game sessions sent, oldest first.</summary>
    public IReadOnlyList<string> Sent => _sent.Paths;

    /// <summary>The next <paramref name="count"/> requests of the game sessions find no server, as on a network that is down.</summary>
    public void FailNextRequests(int count) => _sent.FailNext(count);

    public EmbeddedRoomServer Server { get; }

    public static async Task<ServerWorld> StartAsync() =>
        new(await EmbeddedRoomServer.StartAsync(new RoomServerSettings
        {
            Address = "http://127.0.0.1:0",
            AdminKey = AdminKey,
            Accounts = new AccountSettings { WrongPasswordDelay = TimeSpan.FromMilliseconds(10) },
        }));

    /// <summary>A session of a game whose preferences are <paramref name="preferences"/> (new ones when null).</summary>
    public ServerSession Session(IPreferenceStore? preferences = null)
    {
        var stage = new Stage(AppServices.Headless(preferences ?? new MemoryPreferenceStore(), new MemoryLog()));
        _stages.Add(stage);
        var client = new ServicesClient(Server.Address, _http);
        _clients.Add(client);
        return new ServerSession(client, stage.Services.Preferences, stage.MainThread, stage.Services.Log);
    }

    /// <summary>A session whose completions go to <paramref name="stage"/>'s main thread.</summary>
    public ServerSession Session(Stage stage)
    {
        var client = new ServicesClient(Server.Address, _http);
        _clients.Add(client);
        return new ServerSession(client, stage.Services.Preferences, stage.MainThread, stage.Services.Log);
    }

    /// <summary>
    /// Writes <paramref name="count"/> finished matches that <paramref name="winner"/> won against a guest into the
    /// server's store, as its referee writes the matches it witnessed; only those count on the boards.
    /// </summary>
    public async Task WitnessedWinsAsync(SessionAnswer winner, int count)
    {
        var store = Server.Services.GetRequiredService<IMatchRecordStore>();
        int[] finalBoard = [0, 0, 0, 0, 0, 0, 20, 0, 0, 0, 0, 0, 0, 28];
        for (var i = 0; i < count; i++)
        {
            var match = new StoredMatch(0, $"seed:{winner.Id}:{i}", "KALAH1 B", "finished", DateTimeOffset.UtcNow,
                "guest", "Guest", winner.Id, winner.Name, "Top", finalBoard);
            await store.RecordMatchAsync(match, new MatchCredit(winner.Id, winner.Name, null));
        }
    }

    /// <summary>
    /// Writes a finished match that <paramref name="winner"/> won against <paramref name="loser"/> into the server's
    /// store, as its referee writes a rated one, leaving the two with the ratings given.
    /// </summary>
    public async Task RatedWinAsync(SessionAnswer winner, PlayerRating winnerAfter, SessionAnswer loser, PlayerRating loserAfter)
    {
        var store = Server.Services.GetRequiredService<IMatchRecordStore>();
        int[] finalBoard = [0, 0, 0, 0, 0, 0, 20, 0, 0, 0, 0, 0, 0, 28];
        var match = new StoredMatch(0, $"rated:{winner.Id}:{loser.Id}:{Guid.NewGuid():N}", "KALAH1 B", "finished", DateTimeOffset.UtcNow,
            loser.Id, loser.Name, winner.Id, winner.Name, "Top", finalBoard);
        var rated = new RatedPair(loser.Id, loser.Name, winner.Id, winner.Name, (_, _) => (loserAfter, winnerAfter));
        Assert.True(await store.RecordMatchAsync(match, new MatchCredit(winner.Id, winner.Name, rated)));
    }

    /// <summary>A session already signed in as a new player.</summary>
    public async Task<(ServerSession Session, SessionAnswer Account)> SignedInAsync(string name)
    {
        var session = Session();
        var account = await session.Client.SignUpAsync(name, "correct horse");
        session.KeepToken();
        return (session, account);
    }

    /// <summary>Has <see cref="UntilAsync"/> run <paramref name="stage"/>'s main-thread queue too.</summary>
    public void Watch(Stage stage) => _stages.Add(stage);

    /// <summary>Runs the main-thread queues of every game until <paramref name="condition"/> holds.</summary>
    public Task UntilAsync(Func<bool> condition)
    {
        // The queues run before the first look, as a frame would, so work already handed over is done first.
        PumpStages();
        return RealTimeWait.UntilAsync(PumpStages, condition, Timeout, pause: StagePause);
    }

    private void PumpStages()
    {
        foreach (var stage in _stages)
        {
            stage.MainThread.Pump();
        }
    }

    /// <summary>Sends an operator request (update record, push message).</summary>
    public async Task OperatorAsync(HttpMethod method, string path, object body)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(method, new Uri(Server.Address, path)) { Content = JsonContent.Create(body, body.GetType()) };
        request.Headers.Add(ServiceRoutes.AdminKeyHeader, AdminKey);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }
        _http.Dispose();
        await Server.DisposeAsync();
    }

    // Hears what the sessions send, so a test can wait for a request instead of guessing how long it takes.
    private sealed class SentRequests() : DelegatingHandler(new HttpClientHandler())
    {
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> _paths = new();
        private int _failures;

        public IReadOnlyList<string> Paths => _paths.ToArray();

        public void FailNext(int count) => Interlocked.Exchange(ref _failures, count);

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            _paths.Enqueue(request.RequestUri!.PathAndQuery);
            if (TakeFailure())
            {
                throw new HttpRequestException("no route to the server (test)");
            }
            return base.SendAsync(request, cancellationToken);
        }

        private bool TakeFailure()
        {
            int left;
            do
            {
                left = Volatile.Read(ref _failures);
                if (left <= 0)
                {
                    return false;
                }
            }
            while (Interlocked.CompareExchange(ref _failures, left - 1, left) != left);
            return true;
        }
    }
}
