using Mancala.Analysis;
using Mancala.Game.Records;
using Mancala.Game.Records.Replay;
using Mancala.Game.Records.Screens;
using Mancala.Game.Tests.MatchEngine;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Records;

/// <summary>
/// The replay's analysis on the screen: a position the solver proved shows its exact result and its move's
/// exact mark, one it did not shows the estimate, said to be one; a bar follows the analysis over the match.
/// </summary>
[Collection(MatchCollection.Name)]
public sealed class ReplayExactAnalysisTests : IDisposable
{
    private const int SmallRowStones = 20;
    private readonly GameHarness _game = new(41);
    private readonly ManualResetEventSlim _analyzerMayStart = new();

    public void Dispose() => _analyzerMayStart.Set();

    [Fact]
    public void Proved_positions_show_exact_values_the_rest_the_estimate_marked_as_one_and_the_bar_follows_the_analysis()
    {
        ReplayScreen replay = BuildReplay();
        MatchRecord record = RandomMatch(seed: 5);
        replay.Show(record, seed: 1);
        _game.Step();

        // Nothing analysed yet: the line and the bar stand at the start.
        int positions = record.Moves.Moves.Count + 1;
        Assert.Equal($"Analysis: 0 of {positions} positions", TextOf(replay, "AnalysisProgress"));
        Assert.Equal(0f, replay.Object.FindDescendant("AnalysisBar")!.GetRequiredComponent<Panel>().Size.X);

        _analyzerMayStart.Set();
        // The analysis runs on workers: wait in real time, as long as a loaded machine may need.
        _game.StepUntilReal(() => replay.Analysis!.Finished == positions, TimeSpan.FromSeconds(300), TimeSpan.FromMilliseconds(5), "the whole match's analysis");
        _game.Step();
        Assert.Null(replay.Analysis!.Failure);
        Assert.Equal($"Analysis: {positions} of {positions} positions", TextOf(replay, "AnalysisProgress"));
        Assert.Equal(
            replay.Object.FindDescendant("AnalysisBarBack")!.GetRequiredComponent<Panel>().Size.X,
            replay.Object.FindDescendant("AnalysisBar")!.GetRequiredComponent<Panel>().Size.X);

        // The opening is beyond the solver in the time it is given: the estimate stands and says so.
        Assert.Equal("Exact value: not proved in time; marks are estimates", TextOf(replay, "Exact"));
        replay.StepForward();
        _game.Step();
        Assert.Contains("(estimate)", TextOf(replay, "Assessment"), StringComparison.Ordinal);

        // A position of few stones is proved: its result is exact, and so is the mark of the move played there.
        int late = FirstPlayedWithFewStones(replay.Cursor!);
        while (replay.Cursor!.Played < late)
            replay.StepForward();
        _game.Step();
        Assert.StartsWith("Perfect play:", TextOf(replay, "Exact"), StringComparison.Ordinal);
        Assert.StartsWith("Moves that keep it:", TextOf(replay, "ExactMoves"), StringComparison.Ordinal);
        replay.StepForward();
        _game.Step();
        Assert.DoesNotContain("estimate", TextOf(replay, "Assessment"), StringComparison.Ordinal);
    }

    // A replay screen of its own, whose analyzer waits to be let go and gives the whole-game solver no time:
    // only what the endgame solver takes (few stones in the pits) is exact.
    private ReplayScreen BuildReplay()
    {
        ScreenObject holder = _game.Stage.Root.CreateChild("ExactAnalysisTest");
        return ReplayScreen.Build(holder, _game.Stage.Sprites, null, new ReplayScreen
        {
            MakeAnalyzer = () =>
            {
                _analyzerMayStart.Wait();
                return new MoveAnalyzer(new GameSolver(null, CaptureRule.Standard, 16L << 20, threads: 2), TimeSpan.Zero, depth: 2);
            },
            Close = () => { },
        });
    }

    private static int FirstPlayedWithFewStones(ReplayCursor cursor)
    {
        for (int played = 0; played < cursor.MoveCount; played++)
        {
            Board b = cursor.BoardAfter(played);
            if (Board.TotalStones - b.stonesAt(Board.BottomStore) - b.stonesAt(Board.TopStore) <= SmallRowStones)
                return played;
        }
        throw new InvalidOperationException("the match never came down to few stones");
    }

    private static string TextOf(ReplayScreen replay, string name) =>
        replay.Object.FindDescendant(name)!.GetRequiredComponent<Label>().Text;

    private static MatchRecord RandomMatch(int seed)
    {
        MatchMoves moves = RandomMatches.Play(new Random(seed), Position.Bottom);
        return new MatchRecord(MatchKind.Computer, Position.Bottom, "Ada", "", 1, moves,
            MatchEnd.Finished, new DateTime(2026, 12, 31, 18, 0, 0, DateTimeKind.Utc));
    }
}
