using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Mancala.Desktop.Hosting;
using Mancala.Desktop.Tests.Smoke;
using Mancala.Tests.Shared.Ports;

namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>
/// Two real windows on this machine meet online: the first hosts the room server in its own process on a free
/// port (given through the settings override), the second finds it; both pick table 1 and play by clicking
/// their pits. Their boards, as each logs them after every move, are the same position turned by seven cells.
/// </summary>
public sealed partial class OnlineMatchSmokeTests(ITestOutputHelper output) : IDisposable
{
    // Paced by the wall clock, so the second window arrives within the first one's 10 seconds alone.
    private const string PacedFramesPerSecond = "60";
    private const int Frames = 1500;
    private const int FirstTableClickFrame = 30;
    private const int SecondTableClickFrame = 60;
    // The second window starts once the first has gone online and its server answers, however slow the machine.
    private static readonly TimeSpan ServerStartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ServerProbeInterval = TimeSpan.FromMilliseconds(100);
    private const int FirstPitFrame = 160;
    private const int PitEveryFrames = 7;
    private const int MinimumMovesEach = 2;

    private readonly string _folder = Directory.CreateTempSubdirectory("mancala-online-smoke-").FullName;

    private string ServerFolder => Path.Combine(_folder, "server");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Two_windows_meet_through_the_first_ones_embedded_server_and_play_the_same_match()
    {
        if (!DisplayRunner.ForThisMachine().Available(output))
            return;
        string address = "http://127.0.0.1:" + LoopbackPorts.Free();

        Task<HostProcess.Outcome> first = RunAsync("first", "Ada", address, FirstTableClickFrame, "012345");
        await UntilServerAnswersAsync(address, first);
        Task<HostProcess.Outcome> second = RunAsync("second", "Bea", address, SecondTableClickFrame, "531042");
        HostProcess.Outcome a = await first, b = await second;
        output.WriteLine(a.ToString());
        output.WriteLine(b.ToString());

        Assert.True(a.ExitCode == ExitCodes.Success, a.ToString());
        Assert.True(b.ExitCode == ExitCodes.Success, b.ToString());
        Assert.Contains("Started the room server inside the game", a.Output);
        Assert.DoesNotContain("Started the room server inside the game", b.Output);
        // The hosted server keeps its accounts in the data folder it was handed, so they outlive the window.
        Assert.True(File.Exists(Path.Combine(ServerFolder, "server.db")), "no server store in " + ServerFolder);
        Assert.Contains("opponent Bea entered; this device moves first", a.Output);
        Assert.Contains("(2 of 2 players)", b.Output);
        List<int[]> aBoards = Boards(a.Output), bBoards = Boards(b.Output);
        Assert.True(aBoards.Count > 2 * MinimumMovesEach && bBoards.Count > 2 * MinimumMovesEach, $"{aBoards.Count} and {bBoards.Count} boards logged");
        // Each window may stop one move ahead of the other; the moves both played agree cell for cell.
        int both = Math.Min(aBoards.Count, bBoards.Count);
        for (int i = 0; i < both; i++)
            Assert.Equal(aBoards[i], Turned(bBoards[i]));
    }

    private async Task<HostProcess.Outcome> RunAsync(string name, string player, string address, int tableFrame, string pitOrder)
    {
        string folder = Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;
        var lines = new List<string>
        {
            $"click {GamePaths.NameInput}@{GameScript.NameClickFrame}",
            $"type {player}@{GameScript.NameClickFrame + 1}",
            $"click {GamePaths.SubmitButton}@{GameScript.NameClickFrame + 2}",
            $"click {GamePaths.OnlineButton}@{GameScript.HomeReadyFrame + 10}",
            $"click {GamePaths.FirstTableCard}@{tableFrame}",
        };
        for (int frame = FirstPitFrame, i = 0; frame < Frames; frame += PitEveryFrames, i++)
            lines.Add($"try {GamePaths.Bowl(pitOrder[i % pitOrder.Length] - '0')}@{frame}");
        string script = Path.Combine(folder, "inputs.txt");
        await File.WriteAllLinesAsync(script, lines);
        string shot = Path.Combine(folder, name + ".png");
        return await HostProcess.RunAsync(DisplayRunner.ForThisMachine(), folder,
            new Dictionary<string, string> { ["MANCALA_RoomServerAddress"] = address, ["MANCALA_RoomServerDataFolder"] = ServerFolder },
            "--frames", Frames.ToString(), "--fps", PacedFramesPerSecond, "--script", script, "--screenshot", shot,
            "--size", $"{GameRunner.ShotWidth}x{GameRunner.ShotHeight}");
    }

    // The board line the rules log after every move: [cell-count] for cells 0 to 13.
    private static List<int[]> Boards(string log) =>
        BoardLine().Matches(log).Select(m => m.Groups[1].Captures.Select(c => int.Parse(c.Value)).ToArray()).ToList();

    private static int[] Turned(int[] cells) => Enumerable.Range(0, cells.Length).Select(c => cells[(c + 7) % cells.Length]).ToArray();

    // Polls the first window's port until its embedded server listens (or the window has ended, or the limit passed).
    private static async Task UntilServerAnswersAsync(string address, Task firstWindow)
    {
        var port = new Uri(address).Port;
        var limit = DateTime.UtcNow + ServerStartLimit;
        while (!firstWindow.IsCompleted && DateTime.UtcNow < limit)
        {
            using var probe = new TcpClient();
            try
            {
                await probe.ConnectAsync(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException)
            {
                await Task.Delay(ServerProbeInterval);
            }
        }
    }

    [GeneratedRegex(@"^(?:\[\d+-(\d+)\]){14}\s*$", RegexOptions.Multiline)]
    private static partial Regex BoardLine();
}
