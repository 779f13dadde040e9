namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>
/// A whole match against the computer at Easy, then its replay from the result screen: stepped, jumped to
/// the end, back to the matches list and to the home screen. Plain clicks fail the run unless they land.
/// </summary>
public sealed class ReplaySmokeTests(ITestOutputHelper output) : IDisposable
{
    private const int FirstTouchFrame = 40;
    private const int FramesBetweenTouches = 10;
    // As in the whole-match run: the result screen is up well before this frame with the runner's seed.
    private const int ReplayFrame = 2300;
    private const int ShotWidth = 640;
    private const int ShotHeight = 360;

    private readonly GameRunner _runner = new(output);

    public void Dispose() => _runner.Dispose();

    [Fact]
    public async Task The_match_just_played_replays_from_the_result_screen_and_is_on_the_matches_list()
    {
        if (!_runner.DisplayAvailable())
            return;

        GameScript script = new GameScript().RegisterAsGuest("Ada").Click(GamePaths.EasyButton, GameScript.HomeReadyFrame);
        for (int frame = FirstTouchFrame, touch = 0; frame < ReplayFrame; frame += FramesBetweenTouches, touch++)
            script.TryClick(GamePaths.Bowl(touch % GamePaths.PitsPerSide), frame);
        script.Click("GameResult/Card/ReplayButton", ReplayFrame)
            .Click("Replay/StepForwardButton", ReplayFrame + 5)
            .Click("Replay/StepForwardButton", ReplayFrame + 60)
            .Click("Replay/EndButton", ReplayFrame + 120)
            .Back(ReplayFrame + 130)
            .Click("Home/MatchesButton", ReplayFrame + 140)
            .Click("Matches/Row0", ReplayFrame + 150)
            .Click("Replay/BackButton", ReplayFrame + 160);
        // Back from a replay opened on the list returns to the list, whose first row is the match just played.
        int lastFrame = ReplayFrame + 170;
        script.Click("Matches/Row0", lastFrame);

        await _runner.RunAsync("replay-from-result", lastFrame + 20, script, ShotWidth, ShotHeight);
    }
}
