using System.Diagnostics;
using Mancala.Desktop.Branding;
using Mancala.Desktop.Drawing;
using Mancala.Desktop.Tests.GameSmoke;
using Mancala.Desktop.Tests.Smoke;
using Mancala.Tests.Shared.Skipping;

namespace Mancala.Desktop.Tests.Published;

/// <summary>
/// The self-contained build a player downloads, run as it is (not through <c>dotnet</c>): it must carry raylib's
/// native library and its font, and play a match. <c>.ci/run</c> publishes it and names it in
/// <see cref="PublishedGameVariable"/>; without it the tests are skipped, and under CI they fail.
/// </summary>
public sealed class PublishedBuildSmokeTests(ITestOutputHelper output) : IDisposable
{
    public const string PublishedGameVariable = "MANCALA_PUBLISHED_GAME";
    private const int FirstTouchFrame = 40;
    private const int FramesBetweenTouches = 10;
    // The result screen of the runner's seeded Easy match is up by frame 1870; the rest is slack.
    private const int ResultFrame = 2300;
    private const int ShotWidth = 640;
    private const int ShotHeight = 360;

    private readonly GameRunner _runner = new(output, PublishedGame());

    public void Dispose() => _runner.Dispose();

    [Fact]
    public async Task The_published_game_prints_the_solution_version()
    {
        string game = PublishedGame() ?? throw new SkipException($"{PublishedGameVariable} is not set");
        var start = new ProcessStartInfo(game, "--version") { RedirectStandardOutput = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        string printed = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(0, process.ExitCode);
        Assert.Equal($"Kalah {ProgramVersion.Text}", printed.Trim());
    }

    [Fact]
    public async Task The_published_game_draws_with_its_own_font_and_plays_a_match_to_its_result()
    {
        string game = PublishedGame() ?? throw new SkipException($"{PublishedGameVariable} is not set");
        if (!_runner.DisplayAvailable())
            return;

        GameScript script = new GameScript().RegisterAsGuest("Ada").Click(GamePaths.EasyButton, GameScript.HomeReadyFrame);
        for (int frame = FirstTouchFrame, touch = 0; frame < ResultFrame; frame += FramesBetweenTouches, touch++)
            script.TryClick(GamePaths.Bowl(touch % GamePaths.PitsPerSide), frame);
        // A plain click: the run fails unless the result card is up and uncovered.
        script.Click(GamePaths.RematchButton, ResultFrame);

        (_, string printed) = await _runner.RunLoggedAsync("published-match", ResultFrame + 1, script, ShotWidth, ShotHeight);

        string bundledFont = Path.Combine(Path.GetDirectoryName(game)!, FontLocator.BundledFontsFolder, FontLocator.BundledFontFile);
        Assert.Contains($"text font: {bundledFont}", printed);
    }

    // Under CI the build must have been published: a missing native library or font is what these tests catch.
    private static string? PublishedGame()
    {
        string? game = Environment.GetEnvironmentVariable(PublishedGameVariable);
        if (string.IsNullOrWhiteSpace(game))
        {
            Assert.False(DisplayRunner.UnderCi, $"{PublishedGameVariable} must name the published game under CI");
            return null;
        }
        Assert.True(File.Exists(game), $"{PublishedGameVariable} names {game}, which does not exist");
        return Path.GetFullPath(game);
    }
}
