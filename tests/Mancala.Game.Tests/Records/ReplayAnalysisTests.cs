/*
 * Checks ReplayAnalysis, which steps through a recorded match, analyses its positions with an
 * analyzer from a factory and rates the moves. One test calls RunToEnd in place, one reads results
 * before anything has run, and one starts the background Worker and awaits it.
 */
using Mancala.Analysis;
using Mancala.Game.Records.Replay;

namespace Mancala.Game.Tests.Records;

public class ReplayAnalysisTests
{
    [Fact]
    public void Every_position_is_analysed_and_each_move_weighed_against_the_position_before_it()
    {
        MatchMoves match = MatchNotation.Read("KALAH1 B c f a b d e").Match!;
        using var analysis = new ReplayAnalysis(match, () => new MoveAnalyzer(depth: 3));

        analysis.RunToEnd();

        // A match of n moves has n + 1 positions, because the board after the last move is
        // analysed too.
        Assert.Equal(match.Moves.Count + 1, analysis.Finished);
        IReadOnlyList<Board> boards = match.Replay();
        var reference = new MoveAnalyzer(depth: 3);
        for (int i = 0; i < match.Moves.Count; i++)
            Assert.Equal(MoveAnalyzer.Assess(reference.Analyse(boards[i]), match.Moves[i]), analysis.AssessmentOf(i));
    }

    [Fact]
    public void Nothing_is_known_before_the_worker_has_run()
    {
        MatchMoves match = MatchNotation.Read("KALAH1 T a").Match!;
        using var analysis = new ReplayAnalysis(match, () => new MoveAnalyzer(depth: 1));

        Assert.Null(analysis.ResultAt(0));
        Assert.Null(analysis.AssessmentOf(0));
        Assert.Equal(0, analysis.Finished);
    }

    [Fact]
    public async Task A_worker_that_fails_says_why_instead_of_vanishing()
    {
        MatchMoves match = MatchNotation.Read("KALAH1 T a").Match!;
        // The exception comes out of the factory, yet awaiting Worker must complete normally; the
        // cause is read from Failure instead.
        using var analysis = new ReplayAnalysis(match, () => throw new InvalidOperationException("no analyzer"));

        analysis.Start();
        await analysis.Worker!;

        Assert.Equal("no analyzer", analysis.Failure?.Message);
        Assert.Null(analysis.ResultAt(0));
    }
}
