namespace Mancala.Server.Bench;

/// <summary>What the load run does; every value can be given as --name value.</summary>
public sealed record BenchOptions
{
    public int Rooms { get; init; } = 1000;

    public double Seconds { get; init; } = 20;

    /// <summary>Each client sends one move per this many milliseconds (kept under the server's default allowance).</summary>
    public int MoveIntervalMs { get; init; } = 100;

    /// <summary>Threads that play the clients' main loops.</summary>
    public int PumpThreads { get; init; } = Math.Max(2, Environment.ProcessorCount / 2);

    /// <summary>Server processes to spread the clients over; more than one needs --redis.</summary>
    public int Servers { get; init; } = 1;

    public string? Redis { get; init; }

    /// <summary>Run the servers as their own processes (as deployed) instead of inside the bench.</summary>
    public bool SeparateProcesses { get; init; } = true;

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            options = args[i] switch
            {
                "--rooms" => options with { Rooms = int.Parse(value) },
                "--seconds" => options with { Seconds = double.Parse(value, System.Globalization.CultureInfo.InvariantCulture) },
                "--interval-ms" => options with { MoveIntervalMs = int.Parse(value) },
                "--threads" => options with { PumpThreads = int.Parse(value) },
                "--servers" => options with { Servers = int.Parse(value) },
                "--redis" => options with { Redis = value },
                "--separate" => options with { SeparateProcesses = bool.Parse(value) },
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
