using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Players;

public class BonzoPlayerTests
{
    public static TheoryData<Position, int[], int> Choices => new()
    {
        // Pit 2's four stones end in store 6; pit 9's four end in store 13.
        { Position.Bottom, [4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0], 2 },
        { Position.Top, [4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0], 9 },
        // Pits 1 and 4 both end in the store: the one nearest the store wins.
        { Position.Bottom, [0, 5, 0, 0, 2, 0, 16, 4, 4, 4, 4, 4, 4, 1], 4 },
        // No pit ends in the store: the highest non-empty pit.
        { Position.Bottom, [3, 3, 0, 0, 7, 0, 14, 4, 4, 4, 4, 4, 1, 0], 4 },
        { Position.Top, [4, 4, 4, 4, 4, 4, 0, 3, 7, 1, 0, 0, 0, 13], 9 },
        // The side to move has no stones.
        { Position.Bottom, [0, 0, 0, 0, 0, 0, 24, 4, 4, 4, 4, 4, 4, 0], -1 },
        { Position.Top, [4, 4, 4, 4, 4, 4, 0, 0, 0, 0, 0, 0, 0, 24], -1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Prefers_an_extra_turn_nearest_the_store_then_the_nearest_non_empty_pit(Position toMove, int[] counts, int expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, new BonzoPlayer(Position.Top, 1000).chooseMove(Boards.Make(toMove, counts)));
    }

    [Fact]
    public void Plays_for_the_side_to_move_whatever_side_it_was_built_for()
    {
        using var log = new LogCapture();
        var bottomsTurn = new Board(Position.Bottom);

        Assert.Equal(2, new BonzoPlayer(Position.Top, 1000).chooseMove(bottomsTurn));
    }
}
