using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Players;

public class QuilloEvaluationTests
{
    [Theory]
    [InlineData(Position.Bottom, 15)] // pit 2 ends in store 6; every other term cancels
    [InlineData(Position.Top, -15)] // the Top row's extra-turn estimate never counts
    public void The_starting_board_is_worth_one_extra_turn_to_Bottom(Position side, int expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, new QuilloPlayer(side, 1000).evaluate(new Board(Position.Bottom)));
    }

    public static TheoryData<Func<QuilloPlayer>, int, int, int, int, int, string[]> Levels => new()
    {
        { () => new QuilloPlayer(Position.Bottom, 1000), 4, 2, 4, 15, 2, [] },
        { () => new QuilloPlayer(Position.Bottom, 1000, 0), 0, 2, 4, 15, 2, [] },
        { () => new QuilloPlayer(Position.Bottom, 1000, 1), 16, 6, 4, 15, 2, ["weight1"] },
        { () => new QuilloPlayer(Position.Bottom, 1000, 2), 2, 2, 4, 15, 2, [] },
        { () => new QuilloPlayer(Position.Bottom, 1000, 3), 3, 2, 4, 15, 7, [] },
        { () => new QuilloPlayer(Position.Bottom, 1000, 4), 4, 2, 4, 15, 20, [] },
        { () => new QuilloPlayer(Position.Bottom, 1000, 9), 9, 2, 4, 15, 2, [] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_has_its_weights_and_depth_limit(Func<QuilloPlayer> create, int mancala, int pit, int capture, int turn, int depthLimit, string[] extraLog)
    {
        using var log = new LogCapture();

        var quillo = create();

        Assert.Equal(new Dictionary<string, int> { ["mancala"] = mancala, ["pit"] = pit, ["capture"] = capture, ["turn"] = turn }, quillo.weights);
        Assert.Equal(depthLimit, quillo.DepthLimit);
        Assert.Equal(new[] { "Player Quillo playing on ", "bottom." }.Concat(extraLog), log.Lines);
    }

    [Fact]
    public void Every_term_is_counted_from_the_players_side()
    {
        using var log = new LogCapture();
        // Stores 6 and 9 (Bottom +3); pits Bottom 10 vs Top 23 (-13); Bottom's pit 1 lands on the
        // non-empty pit 5 facing 7 (capture 4), Top's pit 8 lands on the non-empty 12 facing 0 (capture 1);
        // Bottom's pit 4 reaches store 6 (turn +1), Top's pit 10 reaches 13, which the estimate misses.
        var b = Boards.Make(Position.Bottom, 1, 4, 0, 0, 2, 3, 6, 4, 4, 0, 3, 0, 12, 9);
        var bottom = new QuilloPlayer(Position.Bottom, 1000);
        var top = new QuilloPlayer(Position.Top, 1000);

        int expected = 4 * (6 - 9) + 2 * (10 - 23) + 4 * (4 - 1) + 15 * (1 - 0);
        Assert.Equal(expected, bottom.evaluate(b));
        Assert.Equal(-expected, top.evaluate(b));

        bottom.SetMancalaWeight(10);
        Assert.Equal(expected + 6 * (6 - 9), bottom.evaluate(b));
    }

    [Theory]
    [InlineData(2, 0, 1)] // 2 + 4 = 6: Bottom's store
    [InlineData(3, 0, 0)]
    [InlineData(9, 7, 0)] // 9 + 4 = 13 is Top's store, but 13 mod 13 is 0
    [InlineData(7, 7, 0)]
    public void goAgain_compares_the_landing_remainder_with_the_rows_store(int pit, int offset, int expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, new QuilloPlayer(Position.Bottom, 1000).goAgain(new Board(Position.Bottom), pit, offset));
    }

    [Theory]
    [InlineData(1, 0, 6)] // lands on pit 3, which holds stones: counts the 6 in pit 9
    [InlineData(0, 0, 0)] // lands on the empty pit 2: the estimate counts only non-empty landings
    [InlineData(4, 0, 0)] // lands in Top's row
    [InlineData(7, 7, 2)] // lands on pit 11, facing pit 1
    [InlineData(8, 7, 0)] // lands on pit 10, facing the empty pit 2
    [InlineData(11, 7, 0)] // 11 + 2 = 13 wraps to 0, Bottom's row
    [InlineData(5, 0, 0)] // an empty pit lands on itself, which is empty
    public void checkCapture_estimates_from_where_the_last_stone_lands(int pit, int offset, int expected)
    {
        using var log = new LogCapture();
        var b = Boards.Make(Position.Bottom, 2, 2, 0, 3, 5, 0, 7, 4, 2, 6, 3, 2, 4, 8);

        Assert.Equal(expected, new QuilloPlayer(Position.Bottom, 1000).checkCapture(b, pit, offset));
    }

    [Fact]
    public void Gloats_come_from_the_five_remarks()
    {
        using var log = new LogCapture();
        var quillo = new QuilloPlayer(Position.Bottom, 1000);

        Assert.Equal(["Yes! I won!", "You Lose!", "Good game", "Hey, that was pretty good", "Nice try"], QuilloPlayer.gloats);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Contains(quillo.gloat(), QuilloPlayer.gloats));
        Assert.Equal("Quillo", quillo.getName());
    }
}
