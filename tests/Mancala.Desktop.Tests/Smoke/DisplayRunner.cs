using Mancala.Tests.Shared.Skipping;

namespace Mancala.Desktop.Tests.Smoke;

/// <summary>How a window test reaches a display: the one already there, a private Xvfb per run, or none.</summary>
/// <param name="XvfbPath">The X server to start for each run; null runs the host with the display it inherits.</param>
/// <param name="Missing">Why no display can be had here; null when one can.</param>
internal sealed record DisplayRunner(string? XvfbPath, string? Missing)
{
    /// <summary>Runs the host as the test process would, with whatever display it has (or none).</summary>
    public static DisplayRunner Inherited { get; } = new(null, null);

    public static DisplayRunner ForThisMachine()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return Inherited;
        string? xvfb = FindOnPath("Xvfb");
        return xvfb is null
            ? new DisplayRunner(null, "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)")
            : new DisplayRunner(xvfb, null);
    }

    /// <summary>Starts this run's own X server, or returns null when the run uses the inherited display.</summary>
    public async Task<PrivateDisplay?> OpenAsync() =>
        XvfbPath is null ? null : await PrivateDisplay.StartAsync(XvfbPath);

    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// True when the test can go on. Without a display a CI run fails with the reason; elsewhere the test is
    /// reported skipped with it.
    /// </summary>
    public bool Available(ITestOutputHelper output)
    {
        if (Missing is null)
            return true;
        Assert.False(UnderCi, $"window smoke test cannot run under CI: {Missing}");
        output.WriteLine($"not run: {Missing}");
        throw new SkipException($"needs a display: {Missing}");
    }

    private static string? FindOnPath(string name)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        return folders.Where(folder => folder.Length > 0).Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);
    }
}
