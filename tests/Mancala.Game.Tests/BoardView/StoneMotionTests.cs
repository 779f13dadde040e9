/*
 * Checks the two stone motions by stepping a bare stage in fixed frames, so that each expected
 * moment falls on a known frame. UIStonObjectController hops to an absolute position in a fixed
 * flight time, swelling and rising on the way. UITutorialStoneObject glides in a straight line at
 * a speed that depends on the distance, and clears isMoving when it ends. Both start with
 * MoveToPosition and advance only as the stage is stepped.
 */
using System.Numerics;
using Mancala.Game.BoardView;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Services;

namespace Mancala.Game.Tests.BoardView;

public class StoneMotionTests
{
    // 0.063 s and 0.42 s both fall on frames of this length.
    private const float Frame = 0.0105f;

    /// <summary>
    /// The parent is shifted and scaled by 2 so that local and absolute coordinates differ; a hop
    /// that mixed them up would miss its target. The absolute position is set after parenting for
    /// the same reason.
    /// </summary>
    private static (Stage Stage, ScreenObject Stone, UIStonObjectController Hop) MatchStone(Vector3 at)
    {
        var stage = new Stage();
        ScreenObject parent = stage.Root.CreateChild("Bowl", new Vector3(300f, 200f, 0f));
        parent.Scale = new Vector3(2f);
        ScreenObject stone = parent.CreateChild("Stone");
        stone.AbsolutePosition = at;
        return (stage, stone, stone.AddComponent(new UIStonObjectController()));
    }

    [Fact]
    public void A_hop_lands_on_its_absolute_target_at_normal_size_after_the_flight_time()
    {
        var (stage, stone, hop) = MatchStone(new Vector3(500f, 500f, 0f));
        var target = new Vector3(900f, 420f, 0f);

        Assert.Equal(0.42f, hop.MoveToPosition(target));
        // The flight takes 0.42 / 0.0105 = 40 frames: after 39 the stone is still short of the
        // target, and the next frame lands it exactly.
        stage.StepFrames(39, Frame);
        Assert.NotEqual(target, stone.AbsolutePosition);
        stage.Step(Frame);

        Assert.Equal(target, stone.AbsolutePosition);
        Assert.Equal(Vector3.One, stone.Scale);
    }

    [Fact]
    public void The_stone_swells_to_its_peak_scale_at_take_off_and_shrinks_back_on_the_way()
    {
        var (stage, stone, hop) = MatchStone(new Vector3(500f, 500f, 0f));
        hop.tempScale = new Vector3(2f);

        hop.MoveToPosition(new Vector3(800f, 500f, 0f));
        // Six frames make 0.063 s, the moment at which the scale reaches tempScale.
        stage.StepFrames(6, Frame);
        Assert.Equal(2f, stone.Scale.X, 3);
        // Now 23 frames, about 0.24 s, have passed, so the scale must lie strictly between the
        // peak of 2 and the resting 1.
        stage.StepFrames(17, Frame);

        Assert.InRange(stone.Scale.X, 1.01f, 1.99f);
    }

    [Fact]
    public void A_hop_in_place_rises_by_the_hop_height_and_comes_back()
    {
        var at = new Vector3(500f, 500f, 0f);
        var (stage, stone, hop) = MatchStone(at);

        hop.MoveToPosition(at);
        // Twenty frames are half the flight, the top of the arc. Y grows downwards, so a rise of
        // 10 is a smaller Y.
        stage.StepFrames(20, Frame);
        Assert.Equal(at.Y - 10f, stone.AbsolutePosition.Y, 2);
        stage.StepFrames(20, Frame);

        Assert.Equal(at, stone.AbsolutePosition);
    }

    [Fact]
    public void A_templates_own_peak_scale_goes_with_its_copies()
    {
        var stage = new Stage();
        ScreenObject template = stage.Root.CreateChild("Template");
        template.AddComponent(new UIStonObjectController { tempScale = new Vector3(1.8f) });

        var copy = ScreenObject.Instantiate(template, stage.Root);

        // Stones are made from templates, so a copy that fell back to a default peak scale would
        // lose the template's setting.
        Assert.Equal(new Vector3(1.8f), copy.GetRequiredComponent<UIStonObjectController>().tempScale);
    }

    [Fact]
    public void A_tutorial_stone_of_a_300_unit_glide_stops_on_the_first_frame_after_about_0_483_s_without_a_snap()
    {
        var log = new MemoryLog();
        var stage = new Stage(AppServices.Headless(log: log));
        ScreenObject stone = stage.Root.CreateChild("Stone", new Vector3(100f, 100f, 0f));
        var glide = stone.AddComponent(new UITutorialStoneObject());
        var target = new Vector3(400f, 100f, 0f);

        glide.MoveToPosition(target);
        // Speed is twice the distance: 300 units give 600 per second. At 0.48 s the stone has gone
        // 288 units and still moves; at 0.49 s it has gone 294 and stops at 100 + 294 = 394,
        // without being set onto 400.
        Assert.Equal(600f, glide.speed);
        stage.StepFrames(48, 0.01f);
        Assert.True(glide.isMoving);
        stage.Step(0.01f);

        Assert.False(glide.isMoving);
        Assert.Equal(394f, stone.Position.X, 2);
        string line = Assert.Single(log.Lines);
        var parts = System.Text.RegularExpressions.Regex.Match(line, @"^during time ----(?<elapsed>[0-9.]+)--- dist ---(?<length>[0-9.]+)$");
        Assert.True(parts.Success, line);
        // The logged time is the elapsed 49 frames, not the nominal half second, and the logged
        // length is the full 300 units, not the 294 covered. Invariant culture keeps the decimal
        // point readable on any machine.
        Assert.Equal(0.49, double.Parse(parts.Groups["elapsed"].Value, System.Globalization.CultureInfo.InvariantCulture), 4);
        Assert.Equal("300", parts.Groups["length"].Value);
        stage.StepFrames(10, 0.01f);
        Assert.Equal(394f, stone.Position.X, 2);
    }

    [Fact]
    public void A_new_glide_starts_from_where_the_stone_is()
    {
        var stage = new Stage();
        ScreenObject stone = stage.Root.CreateChild("Stone");
        var glide = stone.AddComponent(new UITutorialStoneObject());
        glide.MoveToPosition(new Vector3(200f, 0f, 0f));
        stage.StepFrames(10, 0.01f);

        // The first glide runs at 400 units per second, so after 0.1 s the stone is at 40. Aiming
        // at that very point gives length 0 only if the start is the current position; from the
        // old start it would be 40.
        glide.MoveToPosition(new Vector3(40f, 0f, 0f));

        Assert.Equal(40f, glide.startPos.X, 3);
        Assert.Equal(0f, glide.journeyLength, 3);
    }

    [Fact]
    public void A_glide_to_where_the_stone_already_is_ends_at_once_in_place()
    {
        var stage = new Stage();
        ScreenObject stone = stage.Root.CreateChild("Stone", new Vector3(50f, 60f, 0f));
        var glide = stone.AddComponent(new UITutorialStoneObject());

        // A journey of length zero must not turn into a division that leaves NaN in the position;
        // the comparison below would fail on it.
        glide.MoveToPosition(stone.Position);
        stage.Step(0.01f);

        Assert.False(glide.isMoving);
        Assert.Equal(new Vector3(50f, 60f, 0f), stone.Position);
    }
}
