using Mancala.Desktop.Tests.Smoke;

namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>A match against the computer at Easy: the player's touch on a pit sows its stones, and then the board comes to rest.</summary>
public sealed class ComputerMatchSmokeTests(ITestOutputHelper output) : IDisposable
{
    private const int MatchStartFrame = GameScript.HomeReadyFrame;
    // The opening (the opponent's set-up) is over by then and the player is to move.
    private const int TouchFrame = 75;
    private const int TouchedBowl = 1;
    private const int MidMoveFrame = 100;
    private const int MidMoveLaterFrame = 105;
    // The player's move and the computer's answer are both over by then.
    private const int AtRestFrame = 360;
    private const int AtRestLaterFrame = 370;
    // Stones in flight between two frames, or a row sown: more than a few stray pixels.
    private const double MovedShare = 0.002;
    // One stone in flight is about 0.6 % of the table; at rest nothing on it moves.
    private const double AtRestShare = 0.001;

    private readonly GameRunner _runner = new(output);

    public void Dispose() => _runner.Dispose();

    private static GameScript EasyMatch() => new GameScript().RegisterAsGuest("Ada").Click(GamePaths.EasyButton, MatchStartFrame);

    [Fact]
    public async Task A_touch_on_a_pit_sows_its_stones_and_the_board_then_comes_to_rest()
    {
        if (!_runner.DisplayAvailable())
            return;

        GameScript touched = EasyMatch().Click(GamePaths.Bowl(TouchedBowl), TouchFrame);
        Task<Screenshot> untouched = _runner.RunAsync("easy-untouched", MidMoveFrame, EasyMatch());
        Task<Screenshot> midMove = _runner.RunAsync("easy-mid-move", MidMoveFrame, touched);
        Task<Screenshot> midMoveLater = _runner.RunAsync("easy-mid-move-later", MidMoveLaterFrame, touched);
        Task<Screenshot> atRest = _runner.RunAsync("easy-at-rest", AtRestFrame, touched);
        Task<Screenshot> atRestLater = _runner.RunAsync("easy-at-rest-later", AtRestLaterFrame, touched);
        await Task.WhenAll(untouched, midMove, midMoveLater, atRest, atRestLater);

        double sown = BoardRegion.LowerPits.ChangedShare(await midMove, await untouched);
        double moving = BoardRegion.Table.ChangedShare(await midMoveLater, await midMove);
        double settled = BoardRegion.Table.ChangedShare(await atRestLater, await atRest);
        double answered = BoardRegion.UpperPits.ChangedShare(await atRest, await midMove);
        output.WriteLine($"changed: sown row {sown:P2}, mid-move {moving:P2}, at rest {settled:P2}, computer's row {answered:P2}");
        Assert.True(sown > MovedShare, $"the touched row looks untouched ({sown:P2} changed)");
        Assert.True(moving > MovedShare, $"nothing moved on the table mid-move ({moving:P2} changed)");
        Assert.True(settled < AtRestShare, $"the table still moves when it should be at rest ({settled:P2} changed)");
        Assert.True(answered > MovedShare, $"the computer's row did not change after its answer ({answered:P2} changed)");
    }
}
