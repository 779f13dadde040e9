using System.Diagnostics;
using System.Runtime.InteropServices;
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
/// One run of the window: the stage with the desktop's services, the drawing resources, and the frame loop.
/// Made after the window is open; <see cref="Dispose"/> releases GPU and audio resources while the window
/// (and its GL context) still exists.
/// </summary>
internal sealed class HostSession : IDisposable
{
    /// <summary>The frame rate the window is paced at.</summary>
    public const int FramesPerSecond = 60;
    private const float FixedFrameSeconds = 1f / FramesPerSecond;
    // A stall (a dragged window, a debugger) must not turn into one giant step of game time.
    private const float LongestFrameSeconds = 0.1f;

    private readonly HostOptions _options;
    private readonly HostedScene _scene;
    private readonly CrashLog _crashLog;
    private readonly IDiagnosticLog _log;
    private readonly WindowKeeper _window;
    private readonly FontSet _fonts;
    private readonly TextureCache _textures = new();
    private readonly RaylibAudioOutput _audio;
    private readonly SqlitePreferenceStore _preferences;
    private readonly DesktopQuit _quit = new();
    private readonly ShareNote _note = new();
    private readonly Stage _stage;

    public HostSession(HostOptions options, HostedScene scene, string preferencesPath, CrashLog crashLog, IDiagnosticLog log)
    {
        _options = options;
        _scene = scene;
        _crashLog = crashLog;
        _log = log;
        _fonts = FontSet.Load(FontLocator.ForThisMachine().Locate(options.FontPath), log.WriteLine);
        log.WriteLine($"text font: {_fonts.Description}");
        _audio = RaylibAudioOutput.Open(log);
        _preferences = SqlitePreferenceStore.Open(preferencesPath, log);
        // Scripted runs keep the size they were given and leave the player's placement alone, unless asked to keep it.
        bool keeps = options.Frames is null || options.KeepWindow;
        _window = new WindowKeeper(_preferences, remember: keeps, restore: keeps && !options.SizeGiven);
        var services = new AppServices
        {
            Audio = _audio,
            Reachability = NetworkReachability.ForThisMachine(),
            Quit = _quit,
            Browser = new XdgBrowser(new ProcessLauncher(), log),
            PictureFetcher = HttpPictureFetcher.Create(),
            Share = new ClipboardShare(new RaylibClipboard(), _note, log),
            KeepAwake = new DesktopKeepAwake(),
            Preferences = _preferences,
            Log = log,
            Clipboard = new RaylibTextClipboard(),
        };
        _stage = new Stage(services);
        _stage.TextMeasure = new FontTextMeasure(_fonts);
        _stage.Faults.RethrowFaults = false; // one faulty screen is logged, not the end of the app
        _stage.AddPump(_audio);
        _stage.Layout.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Builds the scene and runs frames until the window closes, the app quits or the frame count is reached.</summary>
    public int Run()
    {
        try
        {
            _scene.Build(_stage);
            ReportLastCrash();
            return RunFrames();
        }
        catch (Exception e)
        {
            _log.WriteLine($"the desktop host stopped on a fault: {e}");
            if (_crashLog.Write(e, DateTimeOffset.Now) is { } path)
                _log.WriteLine($"crash log written: {path}");
            return ExitCodes.Failure;
        }
        finally
        {
            _window.Save();
            try
            {
                _stage.NotifyQuitting();
            }
            catch (Exception e)
            {
                _log.WriteLine($"fault while quitting: {e.Message}");
            }
        }
    }

    private int RunFrames()
    {
        // Ctrl+C or a kill ends the loop like closing the window, so preferences are flushed on the way out.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        var scripted = new ScriptedInputFeed(_options.Inputs);
        var input = new RaylibInput();
        var renderer = new SceneRenderer(_fonts, _textures);
        var overlay = new ShareNoteOverlay(_fonts);
        var focus = new FocusWatcher();
        var items = new List<DrawItem>();
        Color bars = _scene.BarColour.ToRaylib();
        int exitCode = ExitCodes.Success;
        var frameTimes = new FrameTimes();
        long lastShown = 0;

        for (int frame = 1; !Raylib.WindowShouldClose() && !_quit.Requested; frame++)
        {
            long frameStarted = Stopwatch.GetTimestamp();
            // Scripted runs step fixed frames, so the same script shows the same picture on any machine.
            float frameSeconds = Raylib.GetFrameTime();
            _window.Step();
            _audio.SetSuspended(_window.Minimised);
            if (focus.Observe(Raylib.IsWindowFocused(), frameSeconds) is bool hasFocus) _stage.NotifyFocusChanged(hasFocus);
            float delta = _options.Frames is null ? Math.Min(frameSeconds, LongestFrameSeconds) : FixedFrameSeconds;
            DesignLayout layout = _stage.Layout;
            layout.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input.Read(_stage.Input, layout);
            scripted.Feed(frame, _stage);
            _stage.Step(delta);
            _note.Advance(delta);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(bars);
            _stage.BuildDrawList(items);
            renderer.Draw(items, layout, _stage.Clock.PreciseTime, _stage.KeyboardFocus.Focused);
            overlay.Draw(_note, layout);
            // Screenshots are the run's own extra work, not the frame's.
            double work = Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds;
            bool tookShot = false;
            foreach ((string path, int at) in _options.Shots)
            {
                if (at != frame)
                    continue;
                tookShot = true;
                if (!SaveScreenshot(path))
                    exitCode = ExitCodes.Failure;
            }
            bool last = frame == _options.Frames;
            if (last && _options.ScreenshotPath is { } shot)
            {
                tookShot = true;
                if (!SaveScreenshot(shot))
                    exitCode = ExitCodes.Failure;
            }
            Raylib.EndDrawing();
            _textures.EndFrame();
            long shown = Stopwatch.GetTimestamp();
            // The first frame's interval is the start-up, reported on its own line; a screenshot's is the run's own.
            if (frame == 1)
                _log.WriteLine(FirstFrameReport.Describe());
            else if (!tookShot && frame >= _options.FrameTimesFrom)
                frameTimes.Record(Stopwatch.GetElapsedTime(lastShown, shown).TotalMilliseconds, work);
            lastShown = shown;
            if (last)
                break;
        }

        if (_options.ReportFrameTimes)
        {
            _log.WriteLine(frameTimes.Describe());
            _log.WriteLine(RunCostReport.Describe());
        }

        foreach (string miss in scripted.Misses)
            Console.Error.WriteLine($"Mancala.Desktop: {miss}");
        if (exitCode == ExitCodes.Success && scripted.Misses.Count > 0)
            exitCode = ExitCodes.ScriptedInputMissed;
        return exitCode;
    }

    private void ReportLastCrash()
    {
        if (_crashLog.TakeUnreported(_preferences) is not { } path)
            return;
        _log.WriteLine($"the last run stopped on a fault; its report is in {path}");
        _note.Show($"The last run stopped on a fault. Its report: {path}");
    }

    private void QuitOnSignal(PosixSignalContext signal)
    {
        signal.Cancel = true;
        _quit.Quit();
    }

    private bool SaveScreenshot(string path)
    {
        string? error = ScreenshotWriter.Save(path);
        if (error is not null)
        {
            Console.Error.WriteLine($"Mancala.Desktop: {error}");
            return false;
        }
        _log.WriteLine($"screenshot saved: {Path.GetFullPath(path)}");
        return true;
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        _preferences.Dispose();
    }
}
