namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>
/// A whole match against the computer at Easy, played by touching the player's pits in turn (the game ignores
/// touches on empty pits and out of turn), then a rematch from the result screen.
/// </summary>
public sealed class WholeMatchSmokeTests(ITestOutputHelper output) : IDisposable
{
    private const int FirstTouchFrame = 40;
    private const int FramesBetweenTouches = 10;
    // With the runner's seed the result screen is up by frame 1870; the rest is slack for slower animations.
    private const int RematchFrame = 2300;
    // The rematch's game screen is up and its opening over.
    private const int LastFrame = RematchFrame + 70;
    private const int PlayerStoreBowl = 6;
    // A smaller window: this run draws thousands of frames and only its last one is looked at.
    private const int ShotWidth = 640;
    private const int ShotHeight = 360;

    private readonly GameRunner _runner = new(output);

    public void Dispose() => _runner.Dispose();

    [Fact]
    public async Task A_match_played_to_its_result_offers_a_rematch_that_starts_a_new_match()
    {
        if (!_runner.DisplayAvailable())
            return;

        GameScript script = new GameScript().RegisterAsGuest("Ada").Click(GamePaths.EasyButton, GameScript.HomeReadyFrame);
        // Tried clicks: once the result covers the table they are dropped, not sent to the result's buttons.
        for (int frame = FirstTouchFrame, touch = 0; frame < RematchFrame; frame += FramesBetweenTouches, touch++)
            script.TryClick(GamePaths.Bowl(touch % GamePaths.PitsPerSide), frame);
        // A plain click: the run fails unless the result screen is up and its button uncovered.
        script.Click(GamePaths.RematchButton, RematchFrame);
        // The store takes no move; the click only proves the new match's table is shown and not covered.
        script.Click(GamePaths.Bowl(PlayerStoreBowl), LastFrame);

        await _runner.RunAsync("whole-match-rematch", LastFrame, script, ShotWidth, ShotHeight);
    }
}
