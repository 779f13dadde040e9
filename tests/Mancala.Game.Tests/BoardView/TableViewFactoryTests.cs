/*
 * Checks what TableViewFactory puts together for a table: the object tree, the names and
 * references that other code looks up, the geometry of the bowls, and the sprites. Stone looks
 * enter the SpriteRegistry when a view is built, but the board picture is made only once the
 * view's root hangs under a stage. Tests that inspect the board therefore attach the view first,
 * while those about structure or positions use a detached one.
 */
using Mancala.Game.BoardView;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.BoardView;

public class TableViewFactoryTests
{
    [Fact]
    public void The_six_tables_have_six_different_boards_and_share_the_four_stone_looks()
    {
        var stage = new Stage();
        IReadOnlyList<TableView> views = TableViewFactory.BuildAll(stage.Sprites);
        // Without a stage above them the board pictures would still have no sprite, and the lines
        // below would fail on null.
        foreach (TableView view in views) view.Root.SetParent(stage.Root);

        Sprite[] boards = views.Select(v => v.Root.FindRequired("Board").GetRequiredComponent<Picture>().Sprite!).ToArray();
        Assert.Equal(6, boards.Select(b => b.Name).Distinct().Count());
        // Different names could still hide identical drawings, so the pixels are compared too;
        // hashing them to text lets Distinct compare by content, which it would not do for arrays.
        Assert.Equal(6, boards.Select(b => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(b.Pixels))).Distinct().Count());
        Assert.All(views, v => Assert.Equal(
            StoneLooks.All.Select(l => l.SpriteName),
            v.Stones.defStones.Select(t => t.GetRequiredComponent<Picture>().Sprite!.Name)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_view_holds_what_the_stone_layer_and_touch_areas_look_up_by_name(int tableId)
    {
        TableView view = TableViewFactory.Build(tableId, new SpriteRegistry());

        Assert.Equal("Table" + tableId, view.Root.Name);
        Assert.Same(view.Stones, view.Root.FindRequired("Stones").GetComponent<UIStoneManager>());
        Assert.Same(view.Stones, view.Table.stoneManager);
        ScreenObject holder = view.Stones.Object.GetChild(0);
        Assert.False(holder.Shown);
        // Dealt stones are copies of these templates and get their ability to hop from this
        // component.
        Assert.All(view.Stones.defStones, t => Assert.NotNull(t.GetComponent<UIStonObjectController>()));
        for (int bowl = 0; bowl < 14; bowl++)
        {
            Assert.NotNull(view.Stones.Object.FindChild(bowl.ToString()));
            UIBowlObjectControl area = view.TouchAreas[bowl];
            Assert.Equal(bowl, area.id);
            // A touch area sits exactly two levels below the view's root.
            Assert.Same(view.Root, area.Object.Parent!.Parent);
            Assert.NotNull(area.cntText);
            // It has to be the same object, not an equal one, so that the stone layer and callers
            // using Anchors measure from one place.
            Assert.Same(view.Anchors[bowl], view.Stones.bowls[bowl]);
        }
    }

    [Fact]
    public void The_bowls_lie_on_a_centred_board_with_facing_pits_in_line_and_a_store_at_each_end()
    {
        TableView view = TableViewFactory.Build(0, new SpriteRegistry());
        var anchors = view.Anchors.Select(a => a.AbsolutePosition).ToArray();

        for (int pit = 0; pit < 6; pit++)
        {
            // Facing pits add up to 12: pit 0 lies opposite 12, and pit 5 opposite 7.
            Assert.Equal(anchors[pit].X, anchors[12 - pit].X, 3);
            Assert.True(anchors[pit].Y > anchors[12 - pit].Y, "Bottom's row is the lower one");
            if (pit > 0) Assert.Equal(150f, anchors[pit].X - anchors[pit - 1].X, 3);
        }
        // Bowl 6 is right of Bottom's last pit and bowl 13 left of its first, which fits sowing
        // from left to right along the lower row.
        Assert.True(anchors[6].X > anchors[5].X && anchors[13].X < anchors[0].X);
        // The stores' midpoint and the rows' midpoint meet at (960, 540), the centre of a 1920 by
        // 1080 area.
        Assert.Equal(960f, (anchors[6].X + anchors[13].X) / 2f, 3);
        Assert.Equal(540f, (anchors[0].Y + anchors[12].Y) / 2f, 3);
    }

    [Fact]
    public void A_board_is_drawn_the_first_time_its_view_is_shown_and_only_once()
    {
        var sprites = new SpriteRegistry();
        TableView first = TableViewFactory.Build(3, sprites);
        Picture picture = first.Root.FindRequired("Board").GetRequiredComponent<Picture>();
        Assert.Null(picture.Sprite);
        // At this point only the stone looks are registered, so building a view costs no board
        // drawing.
        Assert.Equal(StoneLooks.All.Count, sprites.Count);

        var stage = new Stage();
        first.Root.SetParent(stage.Root);
        Assert.NotNull(picture.Sprite);
        TableView second = TableViewFactory.Build(3, sprites);
        second.Root.SetParent(stage.Root);

        // The second view of table 3 takes the registered sprite, so the count has grown by one
        // board and not two.
        Assert.Same(picture.Sprite, second.Root.FindRequired("Board").GetRequiredComponent<Picture>().Sprite);
        Assert.Equal(StoneLooks.All.Count + 1, sprites.Count);
        Assert.Equal(new System.Numerics.Vector2(1400f, 580f), picture.Sprite!.NaturalSize);
    }

    /// <summary>
    /// Valid ids run from 0 to 5, so 6 is the first one past the end.
    /// </summary>
    [Fact]
    public void Table_ids_outside_the_six_tables_are_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TableViewFactory.Build(6, new SpriteRegistry()));
}
