using Mancala.Tests.Shared.Skipping;

namespace Mancala.Desktop.Tests.Smoke;

/// <summary>How a window test reaches a display: the one already there, a private Xvfb, or none.</summary>
internal sealed record DisplayRunner(string Program, IReadOnlyList<string> Prefix, string? Missing)
{
    private const string AuthorityFileName = "Xauthority";

    private const string XvfbScreen = "-screen 0 1280x720x24";
    // xvfb-run -a looks for a free display from this number up; a random start keeps parallel runs apart.
    private const int FirstServerNumber = 200;
    private const int LastServerNumber = 5000;
    // Runs of this test process get numbers this far apart, so two started together never race for one display.
    private const int ServerNumbersPerRun = 10;
    private const int ServerNumberBlocks = (LastServerNumber - FirstServerNumber) / ServerNumbersPerRun;
    private static int _lastBlock = Random.Shared.Next(ServerNumberBlocks);

    public static DisplayRunner ForThisMachine()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return new DisplayRunner("dotnet", [], null);
        string? xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun is null)
            return new DisplayRunner("dotnet", [], "no DISPLAY is set and xvfb-run is not installed (apt-get install xvfb xauth)");
        string serverNumber = NextServerNumber().ToString();
        return new DisplayRunner(xvfbRun, ["-a", "-n", serverNumber, "-s", XvfbScreen, "dotnet"], null);
    }

    /// <summary>
    /// The arguments before the host's own. A private Xvfb keeps its authority file in the run's folder: left to
    /// itself, xvfb-run makes a temporary folder whose clean-up can fail while other runs overlap, and it then
    /// exits 5 whatever the host did.
    /// </summary>
    public IEnumerable<string> PrefixFor(string runFolder) =>
        Program.EndsWith("xvfb-run", StringComparison.Ordinal) ? ["-f", Path.Combine(runFolder, AuthorityFileName), .. Prefix] : Prefix;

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

    private static int NextServerNumber()
    {
        int block = (int)((uint)Interlocked.Increment(ref _lastBlock) % ServerNumberBlocks);
        return FirstServerNumber + block * ServerNumbersPerRun;
    }

    private static string? FindOnPath(string name)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        return folders.Where(folder => folder.Length > 0).Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);
    }
}
