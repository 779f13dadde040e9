/*
 * Checks that web addresses are handed to the system's opener, that other schemes and addresses
 * with spaces are not, and that refusals and failed starts are logged. A recording launcher takes
 * the place of starting a process, so those tests open no browser and can inspect the program and
 * arguments. The last test uses the real ProcessLauncher with a path that does not exist.
 */
using Mancala.Desktop.Platform;
using Mancala.Runtime.Logging;

namespace Mancala.Desktop.Tests.Platform;

public class XdgBrowserTests
{
    private sealed class RecordingLauncher(bool starts = true) : IProcessLauncher
    {
        public List<(string Program, string[] Arguments)> Started { get; } = new();

        public bool TryStart(string program, IReadOnlyList<string> arguments)
        {
            // The call is recorded even when the launcher is set to fail, so the list holds
            // attempts, not successes.
            Started.Add((program, arguments.ToArray()));
            return starts;
        }
    }

    private readonly MemoryLog _log = new();

    [Theory]
    [InlineData("https://example.org/store?id=1&lang=tr", "https://example.org/store?id=1&lang=tr")]
    [InlineData("https://example.org/$(reboot);`id`", "https://example.org/$(reboot);%60id%60")]
    public void A_web_address_goes_to_the_opener_as_one_argument(string address, string passed)
    {
        var launcher = new RecordingLauncher();

        new XdgBrowser(launcher, _log).Open(new Uri(address));

        (string program, string[] arguments) = Assert.Single(launcher.Started);
        Assert.Equal(XdgBrowser.DefaultOpener, program);
        // The escaped form of the address is passed: backticks become %60, while &, $, parentheses
        // and ; stay as they are within the single argument.
        Assert.Equal([passed], arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("http://example.org/a b")] // spaces are refused outright
    public void Other_schemes_and_odd_addresses_are_refused_and_logged(string address)
    {
        var launcher = new RecordingLauncher();

        // The Uri constructor accepts all four strings, so the refusal has to come from XdgBrowser
        // and not from parsing.
        new XdgBrowser(launcher, _log).Open(new Uri(address));

        Assert.Empty(launcher.Started);
        Assert.True(_log.Contains("not opening"), string.Join("\n", _log.Lines));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_not_thrown()
    {
        new XdgBrowser(new RecordingLauncher(starts: false), _log).Open(new Uri("https://example.org/"));

        Assert.True(_log.Contains("could not start xdg-open"));
    }

    [Fact]
    public void The_real_launcher_reports_a_missing_program_as_false()
    {
        // A random name makes sure the program is missing. The result must be false and not an
        // exception, since false is what the browser turns into a log line.
        Assert.False(new ProcessLauncher().TryStart("/nonexistent/opener-" + Guid.NewGuid().ToString("N"), ["https://example.org/"]));
    }
}
