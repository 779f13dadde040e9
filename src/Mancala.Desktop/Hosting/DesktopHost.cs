using Mancala.Desktop.Branding;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Raylib_cs;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// The raylib window around a <see cref="Stage"/>. Each frame: read the mouse and keyboard (and any scripted
/// click) into the stage's input, step the stage, then draw its tree and the host's own notes.
/// </summary>
/// <example>
/// A game plugs in its own root: <c>return DesktopHost.Run(args, new HostedScene("Kalah", GameScreens.Build));</c>
/// where <c>GameScreens.Build(Stage stage)</c> registers its sprites and hangs its screens under <c>stage.Root</c>.
/// </example>
public static class DesktopHost
{
    public const string AppFolderName = "Mancala";
    public const string PreferencesEnvironmentVariable = "MANCALA_PREFS";
    public const int MinimumWindowWidth = 320;
    public const int MinimumWindowHeight = 180;

    /// <summary>Runs <paramref name="scene"/> with the options in <paramref name="args"/>; returns the exit code.</summary>
    public static int Run(string[] args, HostedScene scene)
    {
        HostOptions options;
        try
        {
            options = HostOptionsParser.Parse(args);
        }
        catch (HostOptionsException e)
        {
            Console.Error.WriteLine($"Mancala.Desktop: {e.Message}");
            Console.Error.WriteLine(HostOptionsParser.Usage);
            return ExitCodes.BadArguments;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptionsParser.Usage);
            return ExitCodes.Success;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"{scene.Title} {ProgramVersion.Text}");
            return ExitCodes.Success;
        }
        if (options.WriteIconPath is { } iconPath)
        {
            string? failure = ProgramIconImage.Write(iconPath);
            if (failure is null)
                return ExitCodes.Success;
            Console.Error.WriteLine($"Mancala.Desktop: {failure}");
            return ExitCodes.Failure;
        }
        if (options.FontPath is { } asked && !File.Exists(asked))
        {
            Console.Error.WriteLine($"Mancala.Desktop: --font \"{asked}\" does not exist.");
            return ExitCodes.BadArguments;
        }
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.Failure;
        }
        string preferencesPath = PreferencesPath(options);
        var crashLog = new CrashLog(Path.GetDirectoryName(Path.GetFullPath(preferencesPath)) ?? ".");
        // A fault on a worker thread ends the process without passing the frame loop's handler.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception fault && crashLog.Write(fault, DateTimeOffset.Now) is { } path)
                Console.Error.WriteLine($"Mancala.Desktop: stopped on a fault; the report is in {path}");
        };
        return RunWindow(options, scene, preferencesPath, crashLog, TextWriterLog.StandardOutput());
    }

    private static int RunWindow(HostOptions options, HostedScene scene, string preferencesPath, CrashLog crashLog, IDiagnosticLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // the host logs what matters itself
        // Smoother rounded edges for players; scripted runs go without, since software GL (Xvfb) pays double for it.
        ConfigFlags flags = ConfigFlags.ResizableWindow | (options.Frames is null ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, scene.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Mancala.Desktop: no window could be opened (is a display available? try xvfb-run).");
            return ExitCodes.Failure;
        }
        try
        {
            Raylib.SetWindowMinSize(MinimumWindowWidth, MinimumWindowHeight);
            ProgramIconImage.ApplyToWindow();
            Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
            // Scripted runs step fixed frames of game time, so they need not wait for the wall clock.
            Raylib.SetTargetFPS(options.Frames is null ? HostSession.FramesPerSecond : options.PacedFramesPerSecond ?? 0);
            using var session = new HostSession(options, scene, preferencesPath, crashLog, log);
            return session.Run();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string PreferencesPath(HostOptions options) =>
        options.PreferencesPath
        ?? NonEmpty(Environment.GetEnvironmentVariable(PreferencesEnvironmentVariable))
        ?? PreferenceStoreLocation.DefaultPath(AppFolderName);

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
