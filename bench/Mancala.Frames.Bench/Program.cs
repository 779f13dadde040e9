using Mancala.Bench.Shared;
using Mancala.Frames.Bench;

// Frame-time bench: scripted runs of the game at 60 frames a second under a virtual display, each printing its
// frames' intervals and work (median, p99, worst): a match against the computer at Hard, one against the Perfect
// level, an online match between two windows (the first hosts the room server), and a match's replay with its
// analysis running.
// Build the desktop host in Release first, then:
//   dotnet run -c Release --project bench/Mancala.Frames.Bench -- [hard] [perfect] [online] [replay] [--desktop PATH/Mancala.Desktop.dll]
string desktop = OptionValue("--desktop") ?? DesktopBuild.DefaultPath();
if (!File.Exists(desktop))
{
    Console.Error.WriteLine($"No desktop host at {desktop}: build it first (dotnet build -c Release src/Mancala.Desktop) or pass --desktop.");
    return 2;
}

string[] chosen = args.Where(a => FrameScenarios.Names.Contains(a)).ToArray();
foreach (string scenario in chosen.Length > 0 ? chosen : FrameScenarios.Names)
    await FrameScenarios.RunAsync(scenario, desktop);
return 0;

string? OptionValue(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
