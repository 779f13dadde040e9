using Mancala.Desktop.Drawing;
using Mancala.Desktop.Platform;
using Mancala.Runtime;
using Mancala.Runtime.Layout;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Raylib_cs;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// The raylib window around a <see cref="Stage"/>. Each frame: read the mouse and keyboard (and any scripted
/// click) into the stage's input, step the stage, then draw its tree and the host's own notes.
/// </summary>
public static class DesktopHost
{
    public const string AppFolderName = "Mancala";
    public const string PreferencesEnvironmentVariable = "MANCALA_PREFS";
    private const int FramesPerSecond = 60;
    private const float FixedFrameSeconds = 1f / FramesPerSecond;
    // A stall (a dragged window, a debugger) must not turn into one giant step of game time.
    private const float LongestFrameSeconds = 0.1f;
    private const int MinimumWindowWidth = 320;
    private const int MinimumWindowHeight = 180;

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
        if (options.FontPath is { } asked && !File.Exists(asked))
        {
            Console.Error.WriteLine($"Mancala.Desktop: --font \"{asked}\" does not exist.");
            return ExitCodes.BadArguments;
        }
        return RunWindow(options, scene, TextWriterLog.StandardOutput());
    }

    private static int RunWindow(HostOptions options, HostedScene scene, IDiagnosticLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // the host logs what matters itself
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, scene.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Mancala.Desktop: no window could be opened (is a display available? try xvfb-run).");
            return ExitCodes.Failure;
        }
        Raylib.SetWindowMinSize(MinimumWindowWidth, MinimumWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        Raylib.SetTargetFPS(FramesPerSecond);

        // Everything that holds GPU or audio resources is released before the window (and its GL context) closes.
        FontSet fonts = FontSet.Load(FontLocator.ForThisMachine().Locate(options.FontPath), log.WriteLine);
        log.WriteLine($"text font: {fonts.Description}");
        var textures = new TextureCache();
        RaylibAudioOutput audio = RaylibAudioOutput.Open(log);
        SqlitePreferenceStore preferences = SqlitePreferenceStore.Open(PreferencesPath(options), log);
        var quit = new DesktopQuit();
        var note = new ShareNote();
        var services = new AppServices
        {
            Audio = audio,
            Reachability = NetworkReachability.ForThisMachine(),
            Quit = quit,
            Browser = new XdgBrowser(new ProcessLauncher(), log),
            PictureFetcher = HttpPictureFetcher.Create(),
            Share = new ClipboardShare(new RaylibClipboard(), note, log),
            KeepAwake = new DesktopKeepAwake(),
            Preferences = preferences,
            Log = log,
        };
        var stage = new Stage(services);
        stage.Faults.RethrowFaults = false; // one faulty screen is logged, not the end of the app
        stage.AddPump(audio);
        stage.Layout.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        int exitCode;
        try
        {
            scene.Build(stage);
            exitCode = RunFrames(options, scene, stage, quit, note, new SceneRenderer(fonts, textures), new ShareNoteOverlay(fonts), textures, log);
        }
        catch (Exception e)
        {
            log.WriteLine($"the desktop host stopped on a fault: {e}");
            exitCode = ExitCodes.Failure;
        }
        finally
        {
            try
            {
                stage.NotifyQuitting();
            }
            catch (Exception e)
            {
                log.WriteLine($"fault while quitting: {e.Message}");
            }
            textures.Dispose();
            fonts.Dispose();
            audio.Dispose();
            preferences.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private static int RunFrames(HostOptions options, HostedScene scene, Stage stage, DesktopQuit quit, ShareNote note,
        SceneRenderer renderer, ShareNoteOverlay overlay, TextureCache textures, IDiagnosticLog log)
    {
        var clicks = new ScriptedClickFeed(options.Clicks);
        var input = new RaylibInput();
        var items = new List<DrawItem>();
        Raylib_cs.Color bars = scene.BarColour.ToRaylib();
        int exitCode = ExitCodes.Success;

        for (int frame = 1; !Raylib.WindowShouldClose() && !quit.Requested; frame++)
        {
            // Scripted runs step fixed frames, so the same script shows the same picture on any machine.
            float delta = options.Frames is null ? Math.Min(Raylib.GetFrameTime(), LongestFrameSeconds) : FixedFrameSeconds;
            DesignLayout layout = stage.Layout;
            layout.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Read(stage.Input, layout);
            clicks.Feed(frame, stage);
            stage.Step(delta);
            note.Advance(delta);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(bars);
            stage.BuildDrawList(items);
            renderer.Draw(items, layout, stage.Clock.PreciseTime);
            overlay.Draw(note, layout);
            bool last = frame == options.Frames;
            if (last && options.ScreenshotPath is { } shot)
            {
                string? error = ScreenshotWriter.Save(shot);
                if (error is null)
                    log.WriteLine($"screenshot saved: {Path.GetFullPath(shot)}");
                else
                {
                    Console.Error.WriteLine($"Mancala.Desktop: {error}");
                    exitCode = ExitCodes.Failure;
                }
            }
            Raylib.EndDrawing();
            textures.EndFrame();
            if (last)
                break;
        }

        foreach (string miss in clicks.Misses)
            Console.Error.WriteLine($"Mancala.Desktop: {miss}");
        if (exitCode == ExitCodes.Success && clicks.Misses.Count > 0)
            exitCode = ExitCodes.ScriptedClickMissed;
        return exitCode;
    }

    private static string PreferencesPath(HostOptions options) =>
        options.PreferencesPath
        ?? NonEmpty(Environment.GetEnvironmentVariable(PreferencesEnvironmentVariable))
        ?? PreferenceStoreLocation.DefaultPath(AppFolderName);

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
