namespace Mancala.Server.Bench;

/// <summary>What the load run does; every value can be given as --name value.</summary>
public sealed record BenchOptions
{
    /// <summary>Clients one client process plays at most: enough processes keep each one's heap and pauses small.</summary>
    public const int ClientsPerProcess = 1000;

    public int Rooms { get; init; } = 1000;

    /// <summary>Seconds measured, after the warm-up.</summary>
    public double Seconds { get; init; } = 20;

    /// <summary>
    /// Seconds of play before the measured part: the first moves meet code not yet compiled to its final tier
    /// and thread pools still growing, in the clients as in the server; no game's steady play looks like that.
    /// Ten clear the surge of 10,000 clients starting at once on two cold servers of a busy machine (5 to 11 s).
    /// </summary>
    public double WarmupSeconds { get; init; } = 10;

    /// <summary>Each client sends one move per this many milliseconds (kept under the server's default allowance).</summary>
    public int MoveIntervalMs { get; init; } = 100;

    /// <summary>Threads that play the clients' main loops, per client process.</summary>
    public int PumpThreads { get; init; } = 2;

    /// <summary>Server processes to spread the clients over; more than one needs --redis.</summary>
    public int Servers { get; init; } = 1;

    public string? Redis { get; init; }

    /// <summary>Client processes; 0 picks one per <see cref="ClientsPerProcess"/> clients.</summary>
    public int ClientProcesses { get; init; }

    /// <summary>Extra server settings, as --RoomServer:Name=value arguments.</summary>
    public List<string> ServerSettings { get; init; } = [];

    /// <summary>Environment variables for the server processes, as NAME=VALUE (collector settings to try).</summary>
    public List<string> ServerEnvironment { get; init; } = [];

    /// <summary>A folder where each client process writes every measured call and its own pauses on one time line, to find when a tail happened.</summary>
    public string? TimelineFolder { get; init; }

    /// <summary>Runs the same clients against the floor relay first, then against the room server, and prints both and their ratio.</summary>
    public bool Floor { get; init; }

    /// <summary>
    /// Which room-server runs each round makes: "both" (the default) with the referee off and then on, "on" or "off"
    /// one of them. The referee's own setting on the server, so the two differ in refereeing only.
    /// </summary>
    public string Referee { get; init; } = "both";

    /// <summary>Rounds of the compared runs (the floor with <see cref="Floor"/>, then the room server per <see cref="Referee"/>), taken in turn so a change in the machine's load falls on all.</summary>
    public int Rounds { get; init; } = 1;

    /// <summary>Above 0: instead of the load run, this many searchers arrive within <see cref="SearchArrivalMs"/> and the pairs they end in are counted.</summary>
    public int Searchers { get; init; }

    /// <summary>The window the searchers arrive in, in milliseconds.</summary>
    public int SearchArrivalMs { get; init; } = 100;

    // Set by the coordinator for a client process.
    public bool IsClientProcess { get; init; }

    /// <summary>A client process that plays against the floor relay instead of the room server.</summary>
    public bool PlaysFloor { get; init; }

    /// <summary>The size of a floor move frame, in bytes: the room server's delivery frame for a move.</summary>
    public int FloorMoveBytes { get; init; }

    /// <summary>The size of a floor start frame, in bytes: the room server's delivery frame for a match's start.</summary>
    public int FloorStartBytes { get; init; }

    /// <summary>Set by the coordinator for the floor relay's own process: the address it listens on.</summary>
    public string? FloorRelayAddress { get; init; }

    public Uri[] ServerAddresses { get; init; } = [];

    public int FirstRoom { get; init; }

    public string? ResultsFolder { get; init; }

    public int ClientProcessCount => ClientProcesses > 0 ? ClientProcesses : Math.Max(1, (Rooms * 2 + ClientsPerProcess - 1) / ClientsPerProcess);

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        for (var i = 0; i < args.Length; i += 2)
        {
            if (args[i] == "--floor")
            {
                // The one switch without a value.
                options = options with { Floor = true };
                i--;
                continue;
            }
            var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"option {args[i]} needs a value");
            options = args[i] switch
            {
                "--rooms" => options with { Rooms = int.Parse(value) },
                "--seconds" => options with { Seconds = double.Parse(value, System.Globalization.CultureInfo.InvariantCulture) },
                "--warmup" => options with { WarmupSeconds = double.Parse(value, System.Globalization.CultureInfo.InvariantCulture) },
                "--timeline" => options with { TimelineFolder = Path.GetFullPath(value) },
                "--interval-ms" => options with { MoveIntervalMs = int.Parse(value) },
                "--threads" => options with { PumpThreads = int.Parse(value) },
                "--rounds" => options with { Rounds = int.Parse(value) },
                "--servers" => options with { Servers = int.Parse(value) },
                "--redis" => options with { Redis = value },
                "--client-processes" => options with { ClientProcesses = int.Parse(value) },
                "--server-env" => options with { ServerEnvironment = [.. options.ServerEnvironment, value] },
                "--server-setting" => options with { ServerSettings = [.. options.ServerSettings, value] },
                "--client-of" => options with { IsClientProcess = true, ServerAddresses = value.Split(',').Select(a => new Uri(a)).ToArray() },
                "--plays-floor" => options with { PlaysFloor = true, FloorMoveBytes = int.Parse(value.Split(',')[0]), FloorStartBytes = int.Parse(value.Split(',')[1]) },
                "--referee" => options with { Referee = value is "both" or "on" or "off" ? value : throw new ArgumentException("--referee takes both, on or off") },
                "--search" => options with { Searchers = int.Parse(value) },
                "--search-within-ms" => options with { SearchArrivalMs = int.Parse(value) },
                "--floor-relay" => options with { FloorRelayAddress = value },
                "--first-room" => options with { FirstRoom = int.Parse(value) },
                "--results" => options with { ResultsFolder = value },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        if (options.Servers > 1 && options.Redis is null)
        {
            throw new ArgumentException("more than one server needs --redis host:port");
        }
        return options;
    }
}
