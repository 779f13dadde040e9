namespace Mancala.Desktop.Hosting;

/// <summary>What the command line asked of one run of the desktop host.</summary>
public sealed record HostOptions
{
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file the window is saved to after the last frame; needs <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Further screenshots during the run: each file is saved after its frame is drawn.</summary>
    public IReadOnlyList<(string Path, int Frame)> Shots { get; init; } = [];

    /// <summary>Paces a scripted run at this many frames a second of the wall clock (its frames stay 1/60 s of game time); null runs as fast as it can.</summary>
    public int? PacedFramesPerSecond { get; init; }

    /// <summary>Clicks by object path, typed text and back-key presses fed to the scene, in frame order.</summary>
    public IReadOnlyList<ScriptedInput> Inputs { get; init; } = [];

    /// <summary>True when the command line set the window's size; the size kept from the last run is then not used.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>
    /// With <see cref="Frames"/>, the run keeps the window's size, position and full-screen state for the next run
    /// and opens where the last run left it, as a start without a frame count does; scripted runs otherwise leave
    /// them alone.
    /// </summary>
    public bool KeepWindow { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>A TTF/OTF file to draw text with instead of the one found on the system.</summary>
    public string? FontPath { get; init; }

    /// <summary>The preference file to use instead of the one in the user's data folder.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>Prints the frames' intervals and work (median, 99th percentile, worst) when the run ends.</summary>
    public bool ReportFrameTimes { get; init; }

    /// <summary>The first frame the report counts; the first frame (the start-up) is never counted.</summary>
    public int FrameTimesFrom { get; init; } = 2;

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Writes the program's icon to this PNG file and exits, without opening a window.</summary>
    public string? WriteIconPath { get; init; }
}
