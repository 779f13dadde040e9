/*
 * Checks the motion and scale tweens that carry a stone from one bowl to another. Some tests start
 * tweens through ScreenObject and step the stage frame by frame; others call a tween directly at a
 * chosen time. They fix exact end values, the shape of the arc and swell, delays, completion
 * callbacks, and what happens to tweens of destroyed or detached objects.
 */
using System.Numerics;

namespace Mancala.Runtime.Tests.Tweens;

public class TweenTests
{
    // A hop like a stone's: 0.42 s flight, 10 units high, one arc; swell to 1.5 in 0.063 s, shrink back from 0.063 s for 0.357 s.
    private const float FlightSeconds = 0.42f;
    private const float HopHeight = 10f;
    private const float SwellSeconds = 0.063f;
    private const float ShrinkSeconds = 0.357f;
    private const float FrameSeconds = 0.021f; // 3 frames = swell, 20 frames = flight
    private static readonly Vector3 PeakScale = new(1.5f, 1.5f, 1.5f);

    private readonly Stage _stage = new();

    /// <summary>
    /// The stone hangs under a bowl that is not at the origin, so its local and absolute positions
    /// differ and a mix-up of the two shows in the landing test.
    /// </summary>
    private (ScreenObject Stone, ScreenObject Bowl) MakeStone()
    {
        ScreenObject from = _stage.Root.CreateChild("from", new Vector3(100, 300, 0));
        ScreenObject bowl = _stage.Root.CreateChild("bowl", new Vector3(400, 500, 0));
        ScreenObject stone = from.CreateChild("stone", new Vector3(20, 0, 0));
        stone.SetParent(bowl);
        return (stone, bowl);
    }

    private static void Launch(ScreenObject stone, Vector3 destination)
    {
        stone.JumpTo(destination, HopHeight, 1, FlightSeconds);
        stone.ScaleTo(PeakScale, SwellSeconds);
        // The delay equals the swell's length, so the shrink takes over where the swell ends.
        // 0.063 + 0.357 = 0.42 s, so the scale is back at one just as the hop lands.
        stone.ScaleTo(Vector3.One, ShrinkSeconds, SwellSeconds);
    }

    [Fact]
    public void A_hop_lands_exactly_on_its_point_with_scale_one_at_its_end()
    {
        (ScreenObject stone, ScreenObject bowl) = MakeStone();
        var destination = new Vector3(433, 517, 0);
        Launch(stone, destination);

        // 19 frames make 0.399 s, just short of the 0.42 s flight. The single step after it is
        // frame 20 and must land exactly, without a rounding rest.
        _stage.StepFrames(19, FrameSeconds);
        Assert.NotEqual(destination, stone.AbsolutePosition);

        _stage.Step(FrameSeconds);
        Assert.Equal(destination, stone.AbsolutePosition);
        Assert.Equal(Vector3.One, stone.Scale);
        // The target is given in absolute terms: (433, 517) less the bowl's (400, 500) leaves (33,
        // 17).
        Assert.Equal(new Vector3(33, 17, 0), stone.Position);
        Assert.Same(bowl, stone.Parent);
        Assert.Empty(_stage.Tweens.Running);

        // More frames show that a finished hop no longer moves the stone.
        _stage.StepFrames(10, FrameSeconds);
        Assert.Equal(destination, stone.AbsolutePosition);
    }

    [Fact]
    public void The_swell_peaks_at_its_scale_when_the_shrink_begins_and_then_falls_evenly()
    {
        (ScreenObject stone, _) = MakeStone();
        Launch(stone, new Vector3(433, 517, 0));

        // Two of the swell's three frames give 1 + 0.5 * 2/3 = 1.333.
        _stage.StepFrames(2, FrameSeconds);
        Assert.InRange(stone.Scale.X, 1.3f, 1.34f);

        // Frame 3 ends the swell and is also the shrink's start, so the shrink must begin from the
        // full 1.5 and not spoil the peak.
        _stage.Step(FrameSeconds);
        Assert.Equal(PeakScale, stone.Scale);

        // Half-way through the shrink (0.063 + 0.1785 s) the scale is half-way back.
        _stage.Tweens.Running.OfType<ScaleTween>().Single().Apply(SwellSeconds + ShrinkSeconds / 2f);
        // Midway between 1.5 and 1. The lookup with Single works because the finished swell has
        // already left Running.
        Assert.Equal(1.25f, stone.Scale.X, 3);
    }

    [Fact]
    public void A_hop_rises_its_height_above_the_straight_line_at_mid_flight()
    {
        var jump = new JumpTween(_stage.Root.CreateChild("s", new Vector3(0, 100, 0)), new Vector3(200, 100, 0), HopHeight, 1, 0f, FlightSeconds);
        jump.Apply(0f);
        jump.Apply(FlightSeconds / 2f);
        Assert.Equal(100f, jump.Target.AbsolutePosition.X, 3);
        // Y grows downwards on the screen, so a rise makes Y smaller.
        Assert.Equal(100f - HopHeight, jump.Target.AbsolutePosition.Y, 3);
    }

    [Theory]
    [InlineData(1, 0.5f, 10f)]
    [InlineData(2, 0.25f, 10f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(3, 1f / 6f, 10f)]
    public void Each_of_several_jumps_rises_to_the_full_height(int jumps, float progress, float expectedRise)
    {
        // Start and target share Y 0, so Y shows the arc alone. With two jumps, progress 0.25 is
        // the top of the first arc and 0.5 the touchdown between them; with three, the first top
        // is at 1/6.
        var jump = new JumpTween(_stage.Root.CreateChild("s"), new Vector3(300, 0, 0), HopHeight, jumps, 0f, 1f);
        jump.Apply(0f);
        Assert.Equal(-expectedRise, jump.PositionAt(progress).Y, 3);
    }

    [Fact]
    public void A_hop_started_at_its_own_place_rises_and_lands_where_it_began()
    {
        ScreenObject stone = _stage.Root.CreateChild("stone", new Vector3(50, 60, 0));
        stone.JumpTo(stone.AbsolutePosition, HopHeight, 1, FlightSeconds);
        _stage.StepFrames(10, FrameSeconds);
        // Ten frames are 0.21 s, half the flight, so the stone should be near its full rise of 10.
        // Even with no distance to cover, the hop must not be skipped.
        Assert.True(stone.AbsolutePosition.Y < 60f - HopHeight / 2f);
        _stage.StepFrames(10, FrameSeconds);
        Assert.Equal(new Vector3(50, 60, 0), stone.AbsolutePosition);
    }

    [Fact]
    public void A_delayed_scale_starts_from_the_value_at_its_start_and_runs_its_completion_once()
    {
        ScreenObject target = _stage.Root.CreateChild("t");
        int completions = 0;
        target.ScaleTo(new Vector3(3, 3, 3), 1f, delaySeconds: 0.5f).OnComplete(() => completions++);
        // Changed after the tween was created but before its delay ends: the tween must start from
        // 2, not from the 1 it had at creation.
        target.Scale = new Vector3(2, 2, 2);

        _stage.StepFrames(5, 0.1f);
        Assert.Equal(new Vector3(2, 2, 2), target.Scale);
        // Now at 1.0 s, which is 0.5 s into the one-second scaling: halfway from 2 to 3.
        _stage.StepFrames(5, 0.1f);
        Assert.Equal(2.5f, target.Scale.X, 3);
        // The tween ends at 1.5 s and the frames run on to 2.0 s, so a completion that repeated
        // would be counted.
        _stage.StepFrames(10, 0.1f);
        Assert.Equal(new Vector3(3, 3, 3), target.Scale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_long_frame_skips_straight_to_the_exact_end()
    {
        ScreenObject stone = _stage.Root.CreateChild("stone");
        stone.JumpTo(new Vector3(10, 20, 0), HopHeight, 1, FlightSeconds);
        _stage.Step(5f);
        Assert.Equal(new Vector3(10, 20, 0), stone.AbsolutePosition);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_dropped_and_a_tween_of_a_detached_object_cannot_start()
    {
        ScreenObject stone = _stage.Root.CreateChild("stone");
        stone.JumpTo(new Vector3(10, 20, 0), HopHeight, 1, FlightSeconds);
        stone.Destroy();
        // The step gives the tween list the chance to drop the destroyed stone's hop.
        _stage.Step(FrameSeconds);
        Assert.Empty(_stage.Tweens.Running);

        // An object that was never attached has no stage to run its tween.
        Assert.Throws<InvalidOperationException>(() => new ScreenObject("loose").ScaleTo(Vector3.One, 1f));
        // Zero jumps are refused by the constructor.
        Assert.Throws<ArgumentOutOfRangeException>(() => new JumpTween(stone, Vector3.Zero, 1f, 0, 0f, 1f));
    }
}
