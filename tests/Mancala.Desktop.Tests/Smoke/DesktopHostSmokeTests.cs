namespace Mancala.Desktop.Tests.Smoke;

/// <summary>
/// Starts the real host in a window (under a private Xvfb when no display is set) and looks at what it drew.
/// The runs share one class so they go one after the other. They show the host's demo screen, whose
/// objects stay put while the game's screens change.
/// </summary>
public sealed class DesktopHostSmokeTests(ITestOutputHelper output) : IDisposable
{
    private const string DemoOption = "--demo";
    private const int ShotWidth = 960;
    private const int ShotHeight = 540;
    private const int FramesToRun = 20;
    // The demo's greeting line, in screenshot pixels (design 750..1750 x 665..735 at half scale).
    private const int GreetingLeft = 375, GreetingTop = 332, GreetingWidth = 500, GreetingHeight = 35;

    private readonly DisplayRunner _display = DisplayRunner.ForThisMachine();
    private readonly string _folder = Directory.CreateTempSubdirectory("mancala-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private async Task<Screenshot> RunAndShoot(string name, params string[] extra)
    {
        string shot = Path.Combine(_folder, name + ".png");
        HostProcess.Outcome outcome = await HostProcess.RunAsync(_display, _folder,
            [DemoOption, "--frames", FramesToRun.ToString(), "--screenshot", shot, "--size", $"{ShotWidth}x{ShotHeight}", .. extra]);
        output.WriteLine(outcome.ToString());
        Assert.True(outcome.ExitCode == 0, $"the host failed:\n{outcome}");
        return Screenshot.Load(shot);
    }

    [Fact]
    public async Task The_demo_runs_its_frames_and_saves_a_screenshot_that_is_not_blank()
    {
        if (!_display.Available(output))
            return;

        Screenshot shot = await RunAndShoot("demo");

        Assert.Equal((ShotWidth, ShotHeight), (shot.Width, shot.Height));
        // Wood, felt, cream text with smooth edges, amber stones: a drawn screen has many colours.
        Assert.True(shot.DistinctColours() >= 50, $"only {shot.DistinctColours()} distinct colours: the window looks blank");
    }

    [Fact]
    public async Task A_scripted_click_on_a_button_changes_what_is_drawn()
    {
        if (!_display.Available(output))
            return;

        Screenshot before = await RunAndShoot("before");
        Screenshot after = await RunAndShoot("after", "--click", "Demo/Buttons/Greet@5");

        double greetingChanged = after.ChangedShare(before, GreetingLeft, GreetingTop, GreetingWidth, GreetingHeight);
        Assert.True(greetingChanged > 0.05, $"the greeting line barely changed ({greetingChanged:P1})");
        Assert.True(after.ChangedShare(before) < 0.05, "more than the greeting changed after one click");
    }

    [Fact]
    public async Task A_click_on_a_missing_object_fails_the_run_and_names_the_path()
    {
        if (!_display.Available(output))
            return;

        HostProcess.Outcome outcome = await HostProcess.RunAsync(_display, _folder, DemoOption, "--frames", "5", "--click", "Demo/Buttons/Nowhere@2");

        Assert.True(outcome.ExitCode == 3, outcome.ToString());
        Assert.Contains("click Demo/Buttons/Nowhere@2: no object there", outcome.Errors);
    }

    [Fact]
    public async Task Bad_arguments_end_the_run_before_any_window_opens()
    {
        // No display needed: the command line is refused first.
        HostProcess.Outcome outcome = await HostProcess.RunAsync(DisplayRunner.Inherited, _folder, "--frames", "many");

        Assert.True(outcome.ExitCode == 2, outcome.ToString());
        Assert.Contains("--frames \"many\" must be a whole number", outcome.Errors);
        Assert.Contains("Usage:", outcome.Errors);
    }
}
