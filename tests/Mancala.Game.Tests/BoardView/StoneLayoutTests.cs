/*
 * Checks the opening layout that InitGameArea produces: which stone goes to which pit, where it
 * lies, what the labels read, and that a repeated call resets the view. The fixture's constructor
 * already calls InitGameArea once, so tests of the first layout only inspect the result. Tests of
 * a repeated layout first disturb the stones, by Arrange or by a move under way, and then call it
 * again.
 */
using Mancala.Game.BoardView;
using Mancala.Game.Tests.BoardView.Support;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.BoardView;

public class StoneLayoutTests
{
    [Fact]
    public void Laying_out_twice_leaves_48_stones_four_in_each_pit_and_none_in_the_stores()
    {
        var fixture = new BoardViewFixture();
        fixture.Arrange(0, 0, 0, 0, 0, 1, 30, 0, 0, 0, 0, 0, 0, 17);

        fixture.Stones.InitGameArea();

        int[] expected = [4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0];
        Assert.Equal(expected, fixture.Counts());
        ScreenObject[] stones = fixture.AllStones().ToArray();
        // Both sides are sorted as text, so the order cannot matter; equality means each name from
        // 0 to 47 occurs exactly once, with no stone lost or doubled by the second layout.
        Assert.Equal(Enumerable.Range(0, 48).Select(i => i.ToString()).Order(), stones.Select(s => s.Name).Order());
        Assert.All(stones, s => Assert.False(s.IsDestroyed));
    }

    [Fact]
    public void Every_pit_gets_one_stone_of_each_look()
    {
        var fixture = new BoardViewFixture();

        // The stores, 6 and 13, are left out because they start empty. Comparing sorted names
        // means a look that appears twice in a pit fails as surely as a missing one.
        foreach (int pit in new[] { 0, 1, 2, 3, 4, 5, 7, 8, 9, 10, 11, 12 })
        {
            string[] looks = fixture.Stones.Container(pit).Children
                .Select(s => s.GetRequiredComponent<Picture>().Sprite!.Name).Order().ToArray();
            Assert.Equal(StoneLooks.All.Select(l => l.SpriteName).Order(), looks);
        }
    }

    /// <summary>
    /// Four consecutive stones share a pit and the numbering jumps over store 6: stone 23 is the
    /// last in pit 5, stone 24 opens pit 7 and stone 47 ends in pit 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(23, 5)]
    [InlineData(24, 7)]
    [InlineData(27, 7)]
    [InlineData(47, 12)]
    public void Stones_are_dealt_to_the_pits_by_creation_index(int stone, int bowl)
    {
        Assert.Equal(bowl, UIStoneManager.OpeningBowlOf(stone));
        var fixture = new BoardViewFixture();
        // Checks the actual layout against the same rule: Single throws unless exactly one stone
        // of that name lies in the container, whose own name is the bowl number.
        Assert.Equal(bowl, int.Parse(fixture.Stones.Container(bowl).Children.Single(s => s.Name == stone.ToString()).Parent!.Name));
    }

    [Fact]
    public void Opening_stones_lie_scattered_inside_their_pits_clear_of_the_rims()
    {
        var fixture = new BoardViewFixture(new Random(3));

        var spots = new HashSet<System.Numerics.Vector3>();
        foreach (ScreenObject stone in fixture.AllStones())
        {
            int bowl = int.Parse(stone.Parent!.Name);
            var offset = stone.Position - fixture.View.Anchors[bowl].Position;
            Assert.True(StoneScatter.Inside(bowl, offset), $"stone {stone.Name} at {offset}");
            // Offsets are taken from each pit's anchor, so stones piled up in the same way in
            // different pits count as one spot. Four stacked stones per pit would give at most 12
            // spots, well short of the more than 24 required.
            spots.Add(offset);
            Assert.Equal(System.Numerics.Vector3.One, stone.Scale);
            Assert.True(stone.IsShownInHierarchy);
        }
        Assert.True(spots.Count > Board.TotalStones / 2, "the stones are scattered, not stacked");
    }

    [Fact]
    public void Labels_read_four_in_every_pit_and_zero_in_both_stores_after_the_layout()
    {
        var fixture = new BoardViewFixture();
        fixture.Arrange(0, 0, 0, 0, 0, 1, 30, 0, 0, 0, 0, 0, 0, 17);
        Assert.Equal("30", fixture.PanelCount(UITableManager.OwnPanelName));

        fixture.Stones.InitGameArea();
        // Labels are read only after a frame has been stepped, since a changed count need not
        // reach them before that.
        fixture.Stage.Step(BoardViewFixture.SixtyFps);

        for (int bowl = 0; bowl < Board.CellCount; bowl++)
            Assert.Equal(BowlIndex.IsStore(bowl) ? "0" : "4", fixture.PitLabel(bowl));
        Assert.Equal("0", fixture.PanelCount(UITableManager.OwnPanelName));
        Assert.Equal("0", fixture.PanelCount(UITableManager.OpponentPanelName));
    }

    [Fact]
    public void A_layout_in_the_middle_of_a_move_ends_that_move_and_starts_clean()
    {
        var fixture = new BoardViewFixture();
        fixture.Stones.BowlSelected(2);
        // Ten frames in, the first stone is still flying and three have yet to leave, so the
        // layout has to cancel both a flight and the waits behind it.
        fixture.Stage.StepFrames(10, BoardViewFixture.SixtyFps);
        fixture.Stones.Object.Hide();

        fixture.Stones.InitGameArea();
        Assert.False(fixture.Stones.stoneMovingState);
        Assert.True(fixture.Stones.Object.IsShownInHierarchy);
        // The whole four-stone move takes 89 frames at this rate, so 120 outlast it: a wait
        // surviving the layout would have moved a stone or set the flag by then.
        fixture.Stage.StepFrames(120, BoardViewFixture.SixtyFps);

        Assert.Equal([4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0], fixture.Counts());
        Assert.False(fixture.Stones.stoneMovingState);
    }
}
