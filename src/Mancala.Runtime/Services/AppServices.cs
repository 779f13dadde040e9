using Mancala.Runtime.Audio;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services.Headless;

namespace Mancala.Runtime.Services;

/// <summary>
/// Everything the game asks of the platform, in one bundle handed to the <see cref="Stage"/>. The desktop host
/// fills it with real implementations; <see cref="Headless"/> makes one for tests and headless runs.
/// </summary>
public sealed class AppServices
{
    /// <summary>Sound output.</summary>
    public required IAudioOutput Audio { get; init; }

    /// <summary>Internet reachability.</summary>
    public required IReachability Reachability { get; init; }

    /// <summary>Quitting the app.</summary>
    public required IAppQuit Quit { get; init; }

    /// <summary>The browser; reach it through <see cref="OpenInBrowser"/>, which checks the address.</summary>
    public required IBrowser Browser { get; init; }

    /// <summary>Picture download and decoding; reach it through <see cref="Stage.Pictures"/>.</summary>
    public required IPictureFetcher PictureFetcher { get; init; }

    /// <summary>Sharing a text.</summary>
    public required IShare Share { get; init; }

    /// <summary>Keeping the screen awake.</summary>
    public required IKeepAwake KeepAwake { get; init; }

    /// <summary>The preference store.</summary>
    public required IPreferenceStore Preferences { get; init; }

    /// <summary>The diagnostic log.</summary>
    public required IDiagnosticLog Log { get; init; }

    /// <summary>The date and time of day; the computer's clock unless replaced.</summary>
    public IWallClock WallClock { get; init; } = SystemWallClock.Instance;

    /// <summary>The clipboard's text; one inside the process unless the host gives the system's.</summary>
    public ITextClipboard Clipboard { get; init; } = new MemoryClipboard();

    /// <summary>
    /// Services that touch nothing outside the process: silent audio, reachable internet, an in-memory store,
    /// and recorders for quit, browser, share and keep-awake calls. Pictures fail unless the fetcher is given
    /// answers; the wall clock is a <see cref="ManualWallClock"/>. Copy it with <see cref="With"/> to swap one service.
    /// </summary>
    public static AppServices Headless(IPreferenceStore? preferences = null, IDiagnosticLog? log = null) => new()
    {
        Audio = new HeadlessAudio(),
        Reachability = new HeadlessReachability(),
        Quit = new HeadlessQuit(),
        Browser = new HeadlessBrowser(),
        PictureFetcher = new HeadlessPictureFetcher(),
        Share = new HeadlessShare(),
        KeepAwake = new HeadlessKeepAwake(),
        Preferences = preferences ?? new MemoryPreferenceStore(),
        Log = log ?? new MemoryLog(),
        WallClock = new ManualWallClock(),
    };

    /// <summary>A copy of this bundle with the services given here replaced.</summary>
    public AppServices With(
        IAudioOutput? audio = null,
        IReachability? reachability = null,
        IAppQuit? quit = null,
        IBrowser? browser = null,
        IPictureFetcher? pictureFetcher = null,
        IShare? share = null,
        IKeepAwake? keepAwake = null,
        IPreferenceStore? preferences = null,
        IDiagnosticLog? log = null,
        IWallClock? wallClock = null,
        ITextClipboard? clipboard = null) => new()
        {
            Audio = audio ?? Audio,
            Reachability = reachability ?? Reachability,
            Quit = quit ?? Quit,
            Browser = browser ?? Browser,
            PictureFetcher = pictureFetcher ?? PictureFetcher,
            Share = share ?? Share,
            KeepAwake = keepAwake ?? KeepAwake,
            Preferences = preferences ?? Preferences,
            Log = log ?? Log,
            WallClock = wallClock ?? WallClock,
            Clipboard = clipboard ?? Clipboard,
        };

    /// <summary>
    /// Opens <paramref name="address"/> in the browser when it is an absolute http or https address; otherwise
    /// logs the refusal and opens nothing. Returns whether it was handed on.
    /// </summary>
    public bool OpenInBrowser(string? address)
    {
        if (!WebAddress.TryParse(address, out Uri? uri, out string reason))
        {
            Log.WriteLine($"not opening '{address}' in the browser: {reason}");
            return false;
        }
        Browser.Open(uri!);
        return true;
    }
}
