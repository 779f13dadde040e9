using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Search;

/// <summary>
/// The strongest level's moves where its search is deterministic, that is, where it finishes its deepest
/// depth: the answer is then the plain search's at that depth, whatever the threads or the table do.
/// </summary>
public class StrongestLevelAnswerTests
{
    private const int HardLevel = 4;

    // Moves the level played on these positions, each reached at depth 19, with one thread and with many.
    public static TheoryData<int[], Position, int> SettledMoves => new()
    {
        { [4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0], Position.Bottom, 2 },
        { [3, 2, 1, 11, 0, 0, 9, 1, 0, 0, 1, 2, 1, 17], Position.Top, 12 },
        { [1, 4, 0, 6, 0, 2, 14, 3, 3, 0, 0, 0, 4, 11], Position.Bottom, 1 },
        { [4, 1, 1, 2, 6, 1, 9, 0, 5, 11, 0, 0, 0, 8], Position.Bottom, 4 },
        { [3, 1, 1, 0, 0, 7, 10, 0, 3, 4, 3, 4, 5, 7], Position.Bottom, 5 },
        { [3, 1, 3, 4, 4, 2, 10, 2, 1, 1, 0, 0, 0, 17], Position.Bottom, 5 },
        { [1, 0, 3, 1, 4, 9, 4, 0, 0, 2, 7, 7, 1, 9], Position.Top, 12 },
        { [0, 1, 5, 4, 2, 6, 8, 2, 4, 1, 0, 5, 3, 7], Position.Top, 9 },
        { [0, 2, 1, 0, 8, 0, 9, 1, 0, 13, 2, 5, 0, 7], Position.Bottom, 1 },
        { [2, 0, 4, 2, 0, 1, 6, 8, 1, 3, 7, 0, 0, 14], Position.Top, 10 },
    };

    [Theory]
    [MemberData(nameof(SettledMoves))]
    public void The_deepest_depth_plays_the_same_move_on_one_thread_and_on_the_default_threads(int[] counts, Position toMove, int expected)
    {
        using var log = new LogCapture();
        var b = Board.FromCounts(counts, toMove);
        foreach (int threads in new[] { 1, QuilloPlayer.DefaultSearchThreadLimit })
        {
            var quillo = WithoutAllowance(new QuilloPlayer(toMove, 1000, HardLevel));
            quillo.searchThreads = threads;

            int move = quillo.chooseMove(b);

            Assert.False(quillo.lastSearch.TimedOut);
            Assert.Equal(19, quillo.lastSearch.AnswerDepth);
            Assert.True(expected == move, $"{threads} threads played {move}, not {expected}");
        }
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 3, 20, 1, 2, 3, 4, 5, 6, 4 }, Position.Bottom, 5)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 3, 0, 9, 0, 0, 0, 0, 15 }, Position.Top, 8)]
    public void A_single_legal_move_is_played_at_once_without_a_search(int[] counts, Position toMove, int only)
    {
        using var log = new LogCapture();
        var quillo = WithoutAllowance(new QuilloPlayer(toMove, 1000, HardLevel));
        int depthsReported = 0;
        quillo.depthFinished = _ => Interlocked.Increment(ref depthsReported);

        int move = quillo.chooseMove(Board.FromCounts(counts, toMove));

        Assert.Equal(only, move);
        Assert.False(quillo.lastSearch.TimedOut);
        Assert.Equal(0, depthsReported);
        Assert.Equal(default, quillo.lastSearch.Work);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void The_thread_setting_refuses_fewer_than_one_thread_and_keeps_its_value(int threads)
    {
        int before = QuilloPlayer.SearchThreadLimit;

        Assert.Throws<ArgumentOutOfRangeException>(() => QuilloPlayer.SearchThreadLimit = threads);
        Assert.Equal(before, QuilloPlayer.SearchThreadLimit);
    }

    // The allowance never runs out: only the deepest depth ends the search.
    private static QuilloPlayer WithoutAllowance(QuilloPlayer quillo)
    {
        quillo.timeLimitDelay = (_, cancellation) => Task.Delay(Timeout.Infinite, cancellation);
        return quillo;
    }
}
