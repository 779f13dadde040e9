/*
 * Plays a named scenario of the game in a throwaway folder and prints its frame figures between
 * two readings of the machine's load. RunAsync turns the name into input lines, each tied to a
 * frame number, and hands them to GameWindow.RunAsync; Print then searches the returned output for
 * the figures. Three scenarios use one window, while the online one adds a second after a server
 * accepts connections. The frame constants depend on each other, so moving one can put an input
 * ahead of the screen it needs.
 */
using System.Net;
using System.Net.Sockets;

namespace Mancala.Frames.Bench;

/// <summary>The scripted runs whose frames are timed, and the lines they print.</summary>
internal static class FrameScenarios
{
    /// <summary>
    /// The order here is the run order when no scenario is named on the command line. Each name
    /// needs its case in RunAsync, because the switch passes over an unknown one without a message.
    /// </summary>
    public static readonly string[] Names = ["hard", "perfect", "online", "replay"];

    private const string NameInput = "RegisterPanel/Card/GuestForm/NameInput";
    private const string SubmitButton = "RegisterPanel/Card/GuestForm/SubmitButton";
    private const int NameClickFrame = 2;
    private const string FrameTimesPrefix = "frame times";
    private const string RunCostPrefix = "run cost";
    private const string LoadAverageFile = "/proc/loadavg";
    // The game's folder under the data home the run is given, where it keeps its preferences and the endgame table.
    private const string DataFolderName = "Mancala";

    // A player takes a second or so to pick a game after the home screen shows.
    private const int PlayClickFrame = 60;
    /// <summary>
    /// With a touch every 10 frames from frame 100, a run of 1500 frames gets 140 touches, the last
    /// at frame 1490.
    /// </summary>
    private const int FirstTouchFrame = 100;
    private const int FramesBetweenTouches = 10;
    private const int MatchFrames = 1500;

    // With the seed, an Easy match played by touching the pits in turn has its result up by frame 1870.
    private const int ReplayClickFrame = 2300;
    private const int ReplayPlayFrame = ReplayClickFrame + 10;
    /// <summary>
    /// Leaves 900 frames after the replay click, and those are the ones timed.
    /// </summary>
    private const int ReplayFrames = ReplayClickFrame + 900;

    private const int OnlineFrames = 1500;
    private const int OnlineClickFrame = 18;
    private const int FirstTableFrame = 30;
    /// <summary>
    /// Also the frame both online windows are timed from, so their figures start at the same frame
    /// number.
    /// </summary>
    private const int SecondTableFrame = 60;
    private const int FirstPitFrame = 160;
    private const int PitEveryFrames = 7;
    private static readonly TimeSpan ServerStartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ServerProbeInterval = TimeSpan.FromMilliseconds(100);

    public static async Task RunAsync(string scenario, string desktop)
    {
        string folder = Directory.CreateTempSubdirectory($"mancala-frames-{scenario}-").FullName;
        try
        {
            Console.WriteLine($"{scenario}: load before {Load()}");
            switch (scenario)
            {
                case "hard":
                    Print("hard", await GameWindow.RunAsync(desktop, folder, MatchFrames, PlayClickFrame, Match("HardButton", MatchFrames)));
                    break;
                case "perfect":
                    // The table the Perfect level proves with is in place, as on every start after the first,
                    // so the frames timed are those of its moves, not of a first start's table build.
                    PerfectTable.PlaceIn(Path.Combine(folder, DataFolderName));
                    Print("perfect", await GameWindow.RunAsync(desktop, folder, MatchFrames, PlayClickFrame, Match("PerfectButton", MatchFrames)));
                    break;
                case "replay":
                    // Counting starts at the replay click, so the frames of the Easy match that
                    // leads up to it stay out of the figures.
                    Print("replay", await GameWindow.RunAsync(desktop, folder, ReplayFrames, ReplayClickFrame, [
                        .. Match("EasyButton", ReplayClickFrame),
                        $"click GameResult/Card/ReplayButton@{ReplayClickFrame}",
                        $"click Replay/PlayButton@{ReplayPlayFrame}",
                    ]));
                    break;
                case "online":
                    await RunOnlineAsync(desktop, folder);
                    break;
            }

            Console.WriteLine($"{scenario}: load after {Load()}");
            Console.WriteLine();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Registers as a guest, picks a game, then touches the pits in turn (touches out of turn are ignored).
    private static List<string> Match(string playButton, int untilFrame)
    {
        var lines = Registration("Ada");
        lines.Add($"click Home/PlayTypeButtonGroup/{playButton}@{PlayClickFrame}");
        // The remainder walks the six pits in a circle: pit 0 at frame 100, pit 1 at 110, and pit
        // 0 again at 160.
        for (int frame = FirstTouchFrame, touch = 0; frame < untilFrame; frame += FramesBetweenTouches, touch++)
            lines.Add($"try {Bowl(touch % 6)}@{frame}");
        return lines;
    }

    private static async Task RunOnlineAsync(string desktop, string folder)
    {
        string address = "http://127.0.0.1:" + FreePort();
        var environment = new Dictionary<string, string>
        {
            ["MANCALA_RoomServerAddress"] = address,
            ["MANCALA_RoomServerDataFolder"] = Path.Combine(folder, "server"),
        };
        // Not awaited here, because this window must keep running while the server is probed and
        // the second window plays. Both windows get the same address through the shared
        // environment, but separate folders for their own data.
        var first = GameWindow.RunAsync(desktop, Path.Combine(folder, "first"), OnlineFrames, SecondTableFrame, Online("Ada", FirstTableFrame, "012345"), environment);
        await UntilServerAnswersAsync(address);
        var second = GameWindow.RunAsync(desktop, Path.Combine(folder, "second"), OnlineFrames, SecondTableFrame, Online("Bea", SecondTableFrame, "531042"), environment);
        Print("online, hosting window", await first);
        Print("online, second window", await second);
    }

    private static List<string> Online(string player, int tableFrame, string pitOrder)
    {
        var lines = Registration(player);
        lines.Add($"click Home/PlayTypeButtonGroup/OnlineButton@{OnlineClickFrame}");
        lines.Add($"click SelectBoardGroup/SelectBoard/Scroll/Content/Table0/Choose@{tableFrame}");
        // Each digit of pitOrder is a zero-based pit, and the string repeats when used up. With
        // "531042", frame 160 touches pit 5 (BowlObject6) and frame 167 touches pit 3
        // (BowlObject4).
        for (int frame = FirstPitFrame, i = 0; frame < OnlineFrames; frame += PitEveryFrames, i++)
            lines.Add($"try {Bowl(pitOrder[i % pitOrder.Length] - '0')}@{frame}");
        return lines;
    }

    /// <summary>
    /// The three inputs take frames 2, 3 and 4 in this order, since the text needs the clicked
    /// field and the submit needs the text.
    /// </summary>
    private static List<string> Registration(string player) =>
        [$"click {NameInput}@{NameClickFrame}", $"type {player}@{NameClickFrame + 1}", $"click {SubmitButton}@{NameClickFrame + 2}"];

    /// <summary>
    /// Callers count pits from 0, while the scene's object names count from 1.
    /// </summary>
    private static string Bowl(int bowl) => $"Game/Table0/BowlTouchAreas/BowlObject{bowl + 1}";

    private static void Print(string run, string output)
    {
        string[] lines = output.Split('\n');
        // Only the first line with the prefix counts. A run without one still prints a line saying
        // so, whereas a missing cost line is just left out.
        string? frames = lines.FirstOrDefault(l => l.StartsWith(FrameTimesPrefix, StringComparison.Ordinal));
        string? cost = lines.FirstOrDefault(l => l.StartsWith(RunCostPrefix, StringComparison.Ordinal));
        Console.WriteLine($"  {run}: {frames?.Trim() ?? "no frame times printed"}");
        if (cost is not null)
            Console.WriteLine($"  {run}: {cost.Trim()}");
    }

    private static async Task UntilServerAnswersAsync(string address)
    {
        var uri = new Uri(address);
        var limit = DateTime.UtcNow + ServerStartLimit;
        while (DateTime.UtcNow < limit)
        {
            try
            {
                using var client = new TcpClient();
                // An accepted TCP connection is the whole test; no request is sent. While nothing
                // listens, the connect throws SocketException and the loop tries again after 100
                // ms, until the 60 seconds are over.
                await client.ConnectAsync(uri.Host, uri.Port);
                return;
            }
            catch (SocketException)
            {
                await Task.Delay(ServerProbeInterval);
            }
        }

        throw new TimeoutException($"no room server answered at {address} within {ServerStartLimit.TotalSeconds} s");
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port. Disposing the listener on return releases
        // it for the server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// The first three fields are the load averages over 1, 5 and 15 minutes; systems without this
    /// file print "unknown".
    /// </summary>
    private static string Load() => File.Exists(LoadAverageFile)
        ? string.Join(' ', File.ReadAllText(LoadAverageFile).Split(' ').Take(3))
        : "unknown";
}
