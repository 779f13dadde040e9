/*
 * Holds the deepening search to the answers of plain minimax: at each depth it reports, the move
 * and value must equal those of a fixed-depth search of the same board, whatever the thread count
 * and however crowded the table. The tests take boards from MidGamePositions or the opening, build
 * a DeepeningSearch from a player's evaluation and a TranspositionTable, run it, and call
 * minimaxVal with a full window for the expected pair. Others check what a cancelled search
 * returns and how the table's size is chosen.
 */
using System.Collections.Concurrent;
using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Search;

public class DeepeningSearchTests
{
    /// <summary>
    /// Each position is also searched by minimax at all depths up to this one, so a higher value
    /// lengthens the test steeply.
    /// </summary>
    private const int DeepestCheckedDepth = 12;

    // Small enough that entries are replaced all the time, as they are deep in a real search.
    private const long CrowdedTableBytes = 1L << 20;

    public static TheoryData<int, int, int> Batches => new()
    {
        // seed, positions, threads
        { 101, 100, 1 },
        { 202, 100, 4 },
        { 303, 100, 15 },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void Every_finished_depth_answers_what_minimax_answers_at_that_depth(int seed, int positions, int threads)
    {
        using var log = new LogCapture();
        // One table serves the whole batch, so entries left by earlier boards, and by players of
        // either side, are still in it when the next board is searched.
        var table = new TranspositionTable(CrowdedTableBytes);
        var random = new Random(seed);
        // Mostly the side to move, as in a game; sometimes the other side, whose turn the root is not.
        var cases = MidGamePositions.Take(positions, seed).Append(new Board(Position.Bottom))
            .Select(b => (board: b, player: new QuilloPlayer(random.Next(4) == 0 ? Opposite(b.whoseMove()) : b.whoseMove(), 1000, 4)))
            .ToArray();
        // The plain searches are independent of each other, so they share the machine's processors.
        var expected = new (int move, int value)[cases.Length][];
        // Each iteration writes its own slot of the array, so no lock is needed. Depth 0 is
        // included to make the index equal to the depth.
        Parallel.For(0, cases.Length, i => expected[i] = Enumerable.Range(0, DeepestCheckedDepth + 1)
            .Select(depth => cases[i].player.minimaxVal(cases[i].board, depth, int.MinValue, int.MaxValue, new ParallelOptions()))
            .ToArray());

        for (int i = 0; i < cases.Length; i++)
        {
            var (b, quillo) = cases[i];
            var answers = new ConcurrentDictionary<int, SearchAnswer>();
            var search = new DeepeningSearch(quillo.CreateSearchEvaluation(), table, threads);

            var (final, _) = search.Run(b, DeepestCheckedDepth, CancellationToken.None, a => answers[a.Depth] = a);

            Assert.Equal(DeepestCheckedDepth, final.Depth);
            // The returned answer must be the one reported for the last depth; the lookup throws
            // if that depth was never reported.
            Assert.Equal(answers[DeepestCheckedDepth], final);
            foreach (var (depth, answer) in answers)
            {
                Assert.True(expected[i][depth] == (answer.Move, answer.Value),
                    $"{b} for {quillo.offsets} at depth {depth}: minimax {expected[i][depth]}, deepening ({answer.Move}, {answer.Value})");
            }

            // A single thread must report the depths 1 to 12 without a gap. With more threads gaps
            // are accepted, which is why the loop above compares just the depths that were
            // reported.
            if (threads == 1)
                Assert.Equal(Enumerable.Range(1, DeepestCheckedDepth), answers.Keys.Order());
        }
    }

    [Fact]
    public void Entries_of_another_side_or_other_weights_are_never_used()
    {
        using var log = new LogCapture();
        var table = new TranspositionTable(CrowdedTableBytes);
        foreach (var b in MidGamePositions.Take(30, seed: 7))
        {
            // The same positions, searched first for one evaluation and then for others, on one table.
            var players = new[]
            {
                new QuilloPlayer(Position.Bottom, 1000, 4),
                new QuilloPlayer(Position.Top, 1000, 4),
                new QuilloPlayer(Position.Bottom, 1000, 9),
            };
            // The order matters: the second and third players search a board whose entries the
            // first has just stored, so an entry matched by board alone could hand them a value
            // from another evaluation.
            foreach (var quillo in players)
            {
                var (answer, _) = new DeepeningSearch(quillo.CreateSearchEvaluation(), table, 2).Run(b, 8, CancellationToken.None);
                Assert.Equal(quillo.minimaxVal(b, 8, int.MinValue, int.MaxValue, new ParallelOptions()), (answer.Move, answer.Value));
            }
        }
    }

    [Fact]
    public void A_raised_signal_keeps_the_deepest_finished_answer_and_stops_every_thread()
    {
        using var log = new LogCapture();
        var table = new TranspositionTable(CrowdedTableBytes);
        var quillo = new QuilloPlayer(Position.Bottom, 1000, 4);
        using var stop = new CancellationTokenSource();
        var b = new Board(Position.Bottom);

        // The signal is raised from inside the report of a finished depth, so the search is surely
        // under way when it stops.
        var (answer, _) = new DeepeningSearch(quillo.CreateSearchEvaluation(), table, 4)
            .Run(b, 40, stop.Token, a => { if (a.Depth >= 6) stop.Cancel(); });

        // Depth 6 was finished before the signal, so it is the least allowed. A deeper one may
        // finish before the threads notice, but 40 would mean that the signal did not cut the
        // search short.
        Assert.InRange(answer.Depth, 6, 39);
        // The half-searched depth must leave no trace: the answer has to be a complete one for the
        // depth it claims.
        Assert.Equal(quillo.minimaxVal(b, answer.Depth, int.MinValue, int.MaxValue, new ParallelOptions()), (answer.Move, answer.Value));
    }

    [Fact]
    public void A_search_stopped_before_it_starts_finishes_no_depth()
    {
        using var log = new LogCapture();
        var quillo = new QuilloPlayer(Position.Bottom, 1000, 4);

        var (answer, _) = new DeepeningSearch(quillo.CreateSearchEvaluation(), new TranspositionTable(CrowdedTableBytes), 3)
            .Run(new Board(Position.Bottom), 19, new CancellationToken(canceled: true));

        Assert.Equal(SearchAnswer.None, answer);
    }

    [Theory]
    [InlineData(24L << 30, 256L << 20)]
    [InlineData(8L << 30, 128L << 20)]
    [InlineData(3L << 30, 32L << 20)]
    [InlineData(16L << 20, 1L << 20)]
    public void The_table_takes_a_power_of_two_up_to_a_64th_of_memory_within_1_MB_and_256_MB(long available, long expected)
    {
        // A 64th of 24 GB is 384 MB, held to 256 MB; of 8 GB, exactly 128 MB; of 3 GB, 48 MB,
        // rounded down to 32 MB; of 16 MB, 256 KB, raised to 1 MB.
        Assert.Equal(expected, TranspositionTable.ChooseBytes(available));
        Assert.Equal(expected, new TranspositionTable(expected).Bytes);
    }

    [Theory]
    [InlineData(24L << 30, 8L << 20, 8L << 20)]
    [InlineData(24L << 30, 12L << 20, 8L << 20)]
    [InlineData(256L << 20, 8L << 20, 4L << 20)]
    [InlineData(24L << 30, 0, 1L << 20)]
    [InlineData(24L << 30, 1L << 40, 256L << 20)]
    public void A_search_that_needs_less_gets_a_table_no_bigger_than_it_needs(long available, long ceiling, long expected)
    {
        // The ceiling is rounded down too, so 12 MB gives 8 MB, and a ceiling of 0 still gives 1
        // MB. With 256 MB available, the memory share of 4 MB wins over a ceiling of 8 MB.
        Assert.Equal(expected, TranspositionTable.ChooseBytes(available, ceiling));
    }

    private static Position Opposite(Position side) => side == Position.Top ? Position.Bottom : Position.Top;
}
