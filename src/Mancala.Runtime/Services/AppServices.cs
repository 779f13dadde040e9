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

    /// <summary>
    /// Services that touch nothing outside the process: silent audio, reachable internet, an in-memory store,
    /// and recorders for quit, browser, share and keep-awake calls. Pictures fail unless the fetcher is given
    /// answers. Any service may be replaced with <c>with</c>-style init on a new bundle.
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
