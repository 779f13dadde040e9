using Mancala.Bench.Shared;
using Mancala.Startup.Bench;

// Start-up bench: the game's first frame and memory against the host's own --demo screen, launched side by side
// in turns under a virtual display. Build the desktop host in Release first, then:
//   dotnet run -c Release --project bench/Mancala.Startup.Bench -- [--runs N] [--desktop PATH/Mancala.Desktop.dll]
const int DefaultRuns = 7;

int runs = OptionValue("--runs") is { } text && int.TryParse(text, out int n) && n > 0 ? n : DefaultRuns;
string desktop = OptionValue("--desktop") ?? DesktopBuild.DefaultPath();
if (!File.Exists(desktop))
{
    Console.Error.WriteLine($"No desktop host at {desktop}: build it first (dotnet build -c Release src/Mancala.Desktop) or pass --desktop.");
    return 2;
}

return StartupComparison.Run(desktop, runs);

string? OptionValue(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
