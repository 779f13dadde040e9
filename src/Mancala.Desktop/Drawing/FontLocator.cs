namespace Mancala.Desktop.Drawing;

/// <summary>
/// Finds a font with wide Latin coverage: the one asked for, then the <see cref="FontEnvironmentVariable"/>
/// setting, then the font a published build carries in <see cref="BundledFontsFolder"/> beside the program,
/// then well-known sans fonts in the usual fontconfig folders.
/// </summary>
public sealed class FontLocator(Func<string, bool> fileExists, Func<string, string?> environment, string homeFolder, string programFolder = "")
{
    public const string FontEnvironmentVariable = "MANCALA_FONT";
    /// <summary>Where a published build keeps its font, beside the program (Windows and macOS have no DejaVu of their own).</summary>
    public const string BundledFontsFolder = "fonts";
    public const string BundledFontFile = "DejaVuSans.ttf";

    // Each of these covers Latin-1, Latin Extended-A (Turkish, Polish, Czech ...) and more.
    private static readonly string[] PreferredFiles =
    [
        "truetype/dejavu/DejaVuSans.ttf",
        "TTF/DejaVuSans.ttf",
        "dejavu/DejaVuSans.ttf",
        "truetype/noto/NotoSans-Regular.ttf",
        "noto/NotoSans-Regular.ttf",
        "truetype/liberation/LiberationSans-Regular.ttf",
        "liberation/LiberationSans-Regular.ttf",
        "truetype/freefont/FreeSans.ttf",
    ];

    public static FontLocator ForThisMachine() =>
        new(File.Exists, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), AppContext.BaseDirectory);

    /// <summary>The font file to load, or null to fall back to the built-in font.</summary>
    public string? Locate(string? requested)
    {
        if (!string.IsNullOrWhiteSpace(requested))
            return fileExists(requested) ? requested : null;
        string? configured = environment(FontEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(configured) && fileExists(configured))
            return configured;
        if (programFolder.Length > 0)
        {
            string bundled = Path.Combine(programFolder, BundledFontsFolder, BundledFontFile);
            if (fileExists(bundled))
                return bundled;
        }

        foreach (string folder in FontFolders())
        {
            foreach (string file in PreferredFiles)
            {
                string candidate = Path.Combine(folder, file);
                if (fileExists(candidate))
                    return candidate;
            }
        }
        return null;
    }

    private IEnumerable<string> FontFolders()
    {
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome))
            yield return Path.Combine(dataHome, "fonts");
        if (homeFolder.Length > 0)
        {
            yield return Path.Combine(homeFolder, ".local/share/fonts");
            yield return Path.Combine(homeFolder, ".fonts");
        }
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
    }
}
