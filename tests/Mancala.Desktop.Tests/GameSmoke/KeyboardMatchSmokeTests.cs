namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>
/// A first start and a whole match against the computer at Easy with the keyboard alone: no pointer input at
/// all. Tab reaches the name field and the buttons, Enter presses, Right and Enter choose and sow the pits.
/// </summary>
public sealed class KeyboardMatchSmokeTests(ITestOutputHelper output) : IDisposable
{
    // The registration card reads: picture back, picture forward, then the name field.
    private const int TabsToNameField = 3;
    // The home screen reads: the banner's close, free coins, the account bar's two buttons, the profile, then Easy.
    private const int TabsToEasy = 6;
    private const int HomeFrame = 20;
    private const int FirstMoveFrame = 60;
    private const int FramesBetweenMoves = 10;
    // With the runner's seed the keyboard's match is over and its result up by about frame 2450.
    private const int ResultFrame = 2600;
    private const int ShotWidth = 640;
    private const int ShotHeight = 360;

    private readonly GameRunner _runner = new(output);

    public void Dispose() => _runner.Dispose();

    [Fact]
    public async Task A_match_is_played_to_its_result_with_the_keyboard_alone()
    {
        if (!_runner.DisplayAvailable())
            return;

        var script = new GameScript();
        int frame = 1;
        for (int i = 0; i < TabsToNameField; i++)
            script.Key("Tab", ++frame);
        script.Type("Ada", ++frame).Key("Enter", ++frame);
        frame = HomeFrame;
        for (int i = 0; i < TabsToEasy; i++)
            script.Key("Tab", frame++);
        script.Key("Enter", frame).Expect(GamePaths.Bowl(0), FirstMoveFrame);
        for (frame = FirstMoveFrame; frame < ResultFrame - FramesBetweenMoves; frame += FramesBetweenMoves)
            script.Key("Right", frame).Key("Enter", frame + 1);
        script.Expect(GamePaths.ResultCard, ResultFrame);

        await _runner.RunAsync("keyboard-match", ResultFrame, script, ShotWidth, ShotHeight);
    }
}
