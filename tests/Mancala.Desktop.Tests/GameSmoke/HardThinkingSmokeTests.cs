namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>
/// A match against the computer at Hard: while its search runs (about a second of wall time) the window goes on
/// stepping and drawing frames, shows "Thinking...", and the computer's answer comes once the search is done.
/// </summary>
public sealed class HardThinkingSmokeTests(ITestOutputHelper output) : IDisposable
{
    private const int MatchStartFrame = GameScript.HomeReadyFrame;
    // The player is to move at once; the touch sows pit 1's four stones into pits 2 to 5.
    private const int TouchFrame = 75;
    private const int TouchedBowl = 1;
    // The stones rest and the one-second pause has passed at frame 165, when the search starts.
    private const int BeforeSearchFrame = 160;
    // Two frames, a few milliseconds of wall time, into a search that takes a hundred or more.
    private const int DuringSearchFrame = 167;
    // Frames come at some hundreds a second under a virtual display: the answer is in and sown by then.
    private const int AfterAnswerFrame = 1500;

    private const string SearchStartLine = "Depth 20";
    private const string ComputerMovePrefix = "Quillo chooses move ";

    // The "Thinking..." note inside the computer's panel, right of its count, in half-scale screenshot pixels.
    private static readonly BoardRegion ThinkingNote = new(130, 90, 76, 18);

    // The note's text and frame: many pixels; no note: (almost) none.
    private const double NoteShownShare = 0.05;
    private const double UnchangedShare = 0.002;

    private readonly GameRunner _runner = new(output);

    public void Dispose() => _runner.Dispose();

    private static GameScript HardMatch() =>
        new GameScript().RegisterAsGuest("Ada").Click(GamePaths.HardButton, MatchStartFrame).Click(GamePaths.Bowl(TouchedBowl), TouchFrame);

    [Fact]
    public async Task Frames_keep_coming_while_the_computer_thinks_and_its_answer_follows()
    {
        if (!_runner.DisplayAvailable())
            return;

        var before = _runner.RunLoggedAsync("hard-before-search", BeforeSearchFrame, HardMatch());
        var during = _runner.RunLoggedAsync("hard-during-search", DuringSearchFrame, HardMatch());
        var after = _runner.RunLoggedAsync("hard-after-answer", AfterAnswerFrame, HardMatch());
        await Task.WhenAll(before, during, after);
        var (beforeShot, beforeLog) = await before;
        var (duringShot, duringLog) = await during;
        var (afterShot, afterLog) = await after;

        double noteDuring = ThinkingNote.ChangedShare(duringShot, beforeShot);
        double rowDuring = BoardRegion.UpperPits.ChangedShare(duringShot, beforeShot);
        double noteAfter = ThinkingNote.ChangedShare(afterShot, beforeShot);
        double rowAfter = BoardRegion.UpperPits.ChangedShare(afterShot, beforeShot);
        output.WriteLine($"changed against the frame before the search: note {noteDuring:P2} during, {noteAfter:P2} after; " +
            $"computer's row {rowDuring:P2} during, {rowAfter:P2} after");

        Assert.DoesNotContain(SearchStartLine, beforeLog);
        // The search began and had not answered when the later frames were drawn: they did not wait for it.
        Assert.Contains(SearchStartLine, duringLog);
        Assert.DoesNotContain(ComputerMovePrefix, duringLog);
        Assert.True(noteDuring > NoteShownShare, $"no thinking note while the computer thinks ({noteDuring:P2} changed)");
        Assert.True(rowDuring < UnchangedShare, $"the computer's row changed before it answered ({rowDuring:P2} changed)");

        Assert.Contains(ComputerMovePrefix, afterLog);
        Assert.True(noteAfter < UnchangedShare, $"the thinking note stays after the answer ({noteAfter:P2} changed)");
        Assert.True(rowAfter > UnchangedShare, $"the computer's row did not change after its answer ({rowAfter:P2} changed)");
    }
}
