using Mancala.Desktop.Tests.Smoke;

namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>Two people at one computer: each touches a pit on their own side in turn, and only that side's row is sown.</summary>
public sealed class TwoPlayersSmokeTests(ITestOutputHelper output) : IDisposable
{
    private const int MatchStartFrame = GameScript.HomeReadyFrame;
    private const int LowerTouchFrame = 60;
    private const int LowerTouchedBowl = 1;
    // The lower player's four stones are down by then; a touch any earlier is ignored while they fly.
    private const int UpperTouchFrame = 200;
    private const int UpperTouchedBowl = GamePaths.FirstUpperBowl + 2;
    private const int BeforeTouchesFrame = LowerTouchFrame - 5;
    private const int AfterLowerTouchFrame = UpperTouchFrame - 10;
    private const int AfterUpperTouchFrame = 320;
    // A row sown changes about 6 % of its pixels by its stones. Both rows also change by the rings that light the
    // pits of the side to move (about 9 % of a row), so the sown row must change clearly more than the other.
    private const double SownShare = 0.03;
    private const double UntouchedShare = 0.12;

    private readonly GameRunner _runner = new(output);

    public void Dispose() => _runner.Dispose();

    [Fact]
    public async Task Each_player_s_touch_sows_their_own_row()
    {
        if (!_runner.DisplayAvailable())
            return;

        GameScript Match() => new GameScript().RegisterAsGuest("Ada").Click(GamePaths.TwoPlayersButton, MatchStartFrame)
            .Click(GamePaths.TwoPeopleStartButton, MatchStartFrame + 2);
        GameScript BothTouches() => Match().Click(GamePaths.Bowl(LowerTouchedBowl), LowerTouchFrame)
            .Click(GamePaths.Bowl(UpperTouchedBowl), UpperTouchFrame);
        Task<Screenshot> before = _runner.RunAsync("two-players-before", BeforeTouchesFrame, Match());
        Task<Screenshot> afterLower = _runner.RunAsync("two-players-after-lower",
            AfterLowerTouchFrame, Match().Click(GamePaths.Bowl(LowerTouchedBowl), LowerTouchFrame));
        Task<Screenshot> afterUpper = _runner.RunAsync("two-players-after-upper", AfterUpperTouchFrame, BothTouches());
        await Task.WhenAll(before, afterLower, afterUpper);

        AssertRows("the lower player's touch", await before, await afterLower, BoardRegion.LowerPits, BoardRegion.UpperPits);
        AssertRows("the upper player's touch", await afterLower, await afterUpper, BoardRegion.UpperPits, BoardRegion.LowerPits);
    }

    private void AssertRows(string touch, Screenshot before, Screenshot after, BoardRegion sownRow, BoardRegion otherRow)
    {
        double sown = sownRow.ChangedShare(after, before);
        double other = otherRow.ChangedShare(after, before);
        output.WriteLine($"{touch}: own row {sown:P2} changed, other row {other:P2}");
        Assert.True(sown - other > SownShare, $"{touch} did not sow its own row ({sown:P2} changed, the other {other:P2})");
        Assert.True(other < UntouchedShare, $"{touch} changed the other row ({other:P2} changed)");
    }
}
