/*
 * Plays single moves through the stone view on a headless stage and checks their timing, resting
 * places, labels, sound and effect on the move timer. Each test builds its own BoardViewFixture,
 * which already holds the opening layout, may rearrange the stones with Arrange, then starts a
 * move with BowlSelected and steps frames by hand. StepUntilIdle stops when stoneMovingState
 * clears, while StepUntilStill also waits for the running tweens, so a test picks one by whether
 * it measures the flag or the final rest. Expected frame counts come from WaitChain and expected
 * stone counts from MoveOracle, which plays the same move on a Board.
 */
using System.Numerics;
using Mancala.Game.BoardView;
using Mancala.Game.Tests.BoardView.Support;
using Mancala.Runtime;

namespace Mancala.Game.Tests.BoardView;

public class SowingAnimationTests
{
    /// <summary>
    /// Indexes 0-5 are Bottom's pits, 6 is Bottom's store, 7-12 are Top's pits and 13 is Top's
    /// store. Each array must add up to 48, because Arrange asserts that total.
    /// </summary>
    private static readonly int[] OpeningCounts = [4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0];

    // Pit 0 holds 1, pit 1 is empty and faces pit 11 with 5 stones: the stone lands alone in pit 1 and captures.
    private static readonly int[] BottomCapture = [1, 0, 5, 5, 5, 5, 0, 5, 5, 5, 5, 5, 2, 0];

    /// <summary>
    /// Twelve stones is the longest of these moves: from pit 0 they end in pit 12. A thirteenth
    /// would come back to the emptied pit 0 and capture, which adds a wait that this theory leaves
    /// out.
    /// </summary>
    public static TheoryData<int, float> PlainMoves()
    {
        var data = new TheoryData<int, float>();
        foreach (float fps in new[] { 60f, 50f, 37f })
        {
            foreach (int stones in new[] { 1, 4, 7, 12 })
                data.Add(stones, 1f / fps);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PlainMoves))]
    public void The_busy_flag_clears_after_one_gap_per_stone_and_one_flight(int stones, float frameSeconds)
    {
        var fixture = new BoardViewFixture();
        int[] counts = SpreadAround(pit: 0, stones);
        fixture.Arrange(counts);

        fixture.Stones.BowlSelected(0);
        Assert.True(fixture.Stones.stoneMovingState);
        int frames = fixture.StepUntilIdle(frameSeconds);

        // Each wait rounds up to whole frames on its own, so the expected count must be built wait
        // by wait. At 60 frames a second, 0.34 s takes 21 frames and 0.42 s takes 26, which makes
        // 3 × 21 + 26 = 89 frames for four stones.
        Assert.Equal(WaitChain.FramesUntilDone(WaitChain.OfMove(stones, capture: false), frameSeconds), frames);
        float nominal = 0.34f * (stones - 1) + 0.42f;
        // A move has one wait per stone and each overruns by at most a frame, which gives the
        // upper bound. Four stones at 60 frames a second take 89 frames, or 1.483 s, against a
        // nominal 1.44 s.
        Assert.InRange(frames * frameSeconds, nominal - 1e-4f, nominal + stones * frameSeconds);
        Assert.Equal(MoveOracle.Cells(MoveOracle.After(counts, 0)), fixture.Counts());
    }

    [Fact]
    public void At_fifty_frames_a_second_the_flag_clears_exactly_on_time()
    {
        var fixture = new BoardViewFixture();

        fixture.Stones.BowlSelected(2);

        // Both waits are whole frames at this rate, 17 and 21, so nothing rounds up: 3 × 17 + 21 =
        // 72. A wait that missed its due frame through float error would show here as an extra
        // frame.
        Assert.Equal(72, fixture.StepUntilIdle(1f / 50f)); // 3 × 0.34 + 0.42 = 1.44 s
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(37f)]
    public void A_capture_keeps_the_flag_set_for_one_more_flight(float fps)
    {
        var fixture = new BoardViewFixture();
        fixture.Arrange(BottomCapture);

        fixture.Stones.BowlSelected(0);

        // The single stone waits 0.42 s and the capture another 0.42 s: 26 + 26 = 52 frames at 60
        // frames a second, 16 + 16 = 32 at 37.
        Assert.Equal(WaitChain.FramesUntilDone(WaitChain.OfMove(1, capture: true), 1f / fps), fixture.StepUntilIdle(1f / fps));
    }

    public static TheoryData<int[], int, bool> Endings() => new()
    {
        { OpeningCounts, 2, false },                                  // last stone in the mover's own store
        { BottomCapture, 0, true },                                   // alone in an empty own pit facing stones
        { [1, 0, 5, 5, 5, 5, 0, 5, 5, 5, 5, 0, 7, 0], 0, false },     // alone in an empty own pit facing an empty one
        { [4, 4, 4, 4, 4, 3, 0, 5, 0, 5, 5, 5, 5, 0], 5, false },     // alone in the opponent's empty pit
        { [4, 4, 4, 4, 4, 4, 0, 1, 0, 5, 5, 5, 8, 0], 7, true },      // Top captures too
        { [13, 3, 3, 3, 3, 3, 0, 3, 3, 3, 3, 3, 5, 0], 0, true },     // a full lap back into the emptied pit
        { [8, 3, 3, 3, 3, 0, 0, 3, 3, 3, 3, 3, 13, 0], 12, true },    // the same lap for Top
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_view_ends_every_move_where_the_rules_do(int[] counts, int pit, bool capture)
    {
        var fixture = new BoardViewFixture();
        fixture.Arrange(counts);
        Board played = MoveOracle.After(counts, pit);
        // The engine is given the finished board before the move starts, so the view has the right
        // result to compare with and the check for "---" lines below must find none.
        fixture.Engine.CurrentBoard = played;

        fixture.Stones.BowlSelected(pit);
        fixture.StepUntilStill();

        Assert.Equal(MoveOracle.Cells(played), fixture.Counts());
        Assert.Equal(48, fixture.AllStones().Count());
        Assert.DoesNotContain(fixture.Log.Lines, l => l.Contains("---"));
        Assert.Equal(capture ? 1 : 0, fixture.Hud.CaptureSound.PlayCount);
        // The bowl facing the last landing is worked out from the counts alone through LastBowl,
        // independently of the view.
        if (capture) Assert.Equal(BowlIndex.Opposite(LastBowl(counts, pit)), fixture.Stones.oppoBowlId);
    }

    [Fact]
    public void After_a_capture_each_bowl_that_differs_from_the_board_is_logged()
    {
        var fixture = new BoardViewFixture();
        fixture.Arrange(BottomCapture);
        fixture.Engine.CurrentBoard = new Board(Position.Bottom); // the opening position: not what the view shows

        fixture.Stones.BowlSelected(0);
        fixture.StepUntilStill();

        int[] shown = fixture.Counts(), played = OpeningCounts;
        // Lines are expected in bowl order, as bowl, shown count, board count. Pit 0 has been
        // emptied while the opening board holds 4 there, which gives "0---0------4".
        string[] expected = Enumerable.Range(0, 14).Where(i => shown[i] != played[i]).Select(i => $"{i}---{shown[i]}------{played[i]}").ToArray();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, fixture.Log.Lines.Where(l => l.Contains("---")).ToArray());
    }

    [Theory]
    [InlineData(0, 12)]
    [InlineData(12, 5)]
    public void The_opponents_store_never_receives_a_stone_on_any_lap(int pit, int otherPit)
    {
        var fixture = new BoardViewFixture();
        int[] counts = new int[14];
        counts[pit] = 40;
        // Eight other pits get one stone each, which with the 40 makes 48, so the top-up on the
        // next line adds nothing for these two cases. A lap covers 13 bowls, so 40 stones make
        // three full laps and one more step, passing the skipped store three times.
        foreach (int p in new[] { 1, 2, 3, 8, 9, 10, otherPit, 11 }.Distinct().Where(p => p != pit).Take(8)) counts[p] = 1;
        counts[pit] += 48 - counts.Sum();
        fixture.Arrange(counts);
        int opponentStore = BowlIndex.OpponentStoreOf(pit);
        int before = fixture.Count(opponentStore);

        fixture.Stones.BowlSelected(pit);
        while (fixture.Stones.stoneMovingState)
        {
            Assert.Equal(before, fixture.Count(opponentStore));
            fixture.Stage.Step(BoardViewFixture.SixtyFps);
        }

        Assert.Equal(MoveOracle.Cells(MoveOracle.After(counts, pit)), fixture.Counts());
    }

    [Fact]
    public void A_leaving_stone_lowers_its_pits_label_at_once_and_raises_its_new_bowls_label_when_it_lands()
    {
        var fixture = new BoardViewFixture();

        fixture.Stones.BowlSelected(2);
        // The view's own count moves with the stone at once (the move's logic reads it); the label waits for the landing.
        Assert.Equal(3, fixture.Count(2));
        Assert.Equal(5, fixture.Count(3));
        fixture.Stage.Step(BoardViewFixture.SixtyFps);

        Assert.Equal("3", fixture.PitLabel(2));
        Assert.Equal("4", fixture.PitLabel(3));
        Assert.NotEmpty(fixture.Stage.Tweens.Running);
        // Starts at 1 because one frame was already stepped before the label checks above.
        int frames = 1;
        while (fixture.PitLabel(3) == "4")
        {
            fixture.Stage.Step(BoardViewFixture.SixtyFps);
            frames++;
        }
        Assert.Equal(UIStonObjectController.FlightSeconds, frames * BoardViewFixture.SixtyFps, 2 * BoardViewFixture.SixtyFps);
    }

    [Fact]
    public void A_move_that_empties_the_movers_row_sweeps_the_rest_after_the_flag_clears()
    {
        var fixture = new BoardViewFixture();
        fixture.Arrange(0, 0, 0, 0, 0, 1, 10, 5, 5, 5, 5, 5, 5, 7);

        fixture.Stones.BowlSelected(5);
        int frames = 0;
        while (true)
        {
            fixture.Stage.Step(BoardViewFixture.SixtyFps);
            frames++;
            // The break has to come before the check on pit 7: in the frame that clears the flag
            // the sweep has already changed the counts, as the totals asserted after the loop
            // show.
            if (!fixture.Stones.stoneMovingState) break;
            Assert.Equal(5, fixture.Count(7));
        }

        Assert.Equal(WaitChain.FramesUntilDone(WaitChain.OfMove(1, capture: false), BoardViewFixture.SixtyFps), frames);
        Assert.Equal([0, 0, 0, 0, 0, 0, 11, 0, 0, 0, 0, 0, 0, 37], fixture.Counts());
        ScreenObject store = fixture.View.Anchors[13];
        // The counts already include the swept stones while some are still over 200 units from the
        // store, so counts follow a stone's container and not its position on screen.
        Assert.Contains(fixture.Stones.Container(13).Children, s => Vector3.Distance(s.AbsolutePosition, store.AbsolutePosition) > 200f);
        fixture.StepUntilStill();
        Assert.All(fixture.Stones.Container(13).Children, s => AssertWithinStore(DistanceFrom(s, store)));
    }

    [Theory]
    // The replay draws its board smaller: the spots shrink with it, so stones stay inside the drawn hollows.
    [InlineData(1f)]
    [InlineData(0.78f)]
    public void Stones_land_inside_the_hollow_of_their_bowl_at_the_views_scale(float viewScale)
    {
        var fixture = new BoardViewFixture();
        fixture.View.Root.Scale = new Vector3(viewScale, viewScale, 1f);
        fixture.Arrange(0, 0, 13, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 35);
        // Taken before the move, because the thirteen stones are handed to other containers as
        // they are sown.
        ScreenObject[] sown = fixture.Stones.Container(2).Children.ToArray();

        fixture.Stones.BowlSelected(2);
        fixture.StepUntilStill();

        // Absolute offsets carry the root's scale, so dividing by it restores the units in which
        // the hollows are measured: 39 units at 0.78 become 50.
        Assert.All(Enumerable.Range(0, Board.CellCount), bowl => Assert.All(fixture.Stones.Container(bowl).Children, s =>
            Assert.True(StoneScatter.Inside(bowl, DistanceFrom(s, fixture.View.Anchors[bowl]) / viewScale), $"{s.Name} in bowl {bowl}")));
        Assert.All(sown, s => Assert.Equal(Vector3.One, s.Scale));
    }

    /// <summary>
    /// With stored false the preference is left unset and gameSound is ignored; that case expects
    /// the sound to play. The values 1 and 3 play it too, and 0 silences it.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 3, 1)]
    [InlineData(true, 0, 0)]
    public void The_capture_sound_plays_only_with_sound_effects_on(bool stored, int gameSound, int plays)
    {
        var fixture = new BoardViewFixture();
        if (stored) fixture.Preferences.SetInt("GAME_SOUND", gameSound);
        fixture.Arrange(BottomCapture);

        fixture.Stones.BowlSelected(0);
        fixture.StepUntilStill();

        Assert.Equal(plays, fixture.Hud.CaptureSound.PlayCount);
        Assert.Equal(plays, fixture.Audio.Played.Count(n => n == CaptureSoundClip.Name));
    }

    [Fact]
    public void Sowing_alone_plays_no_sound()
    {
        var fixture = new BoardViewFixture();

        // Four stones from pit 2 end in the mover's own store, so no capture can bring in its
        // sound.
        fixture.Stones.BowlSelected(2);
        fixture.StepUntilStill();

        Assert.Empty(fixture.Audio.Played);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_move_timer_pauses_while_stones_fly_only_when_the_match_says_so(bool follows)
    {
        var fixture = new BoardViewFixture();
        fixture.Engine.MoveTimerFollowsStones = follows;
        var timer = fixture.Hud.TimerController;
        fixture.Hud.Timer.Show();
        timer.StartTimeCount();
        fixture.Stage.StepFrames(180, BoardViewFixture.SixtyFps);
        Assert.Equal("00:42", timer.timeDisp!.Text);

        fixture.Stones.BowlSelected(2);
        // Read before any frame is stepped: the pause must take effect within BowlSelected itself.
        Assert.Equal(!follows, timer.isCounting);
        fixture.StepUntilIdle(BoardViewFixture.SixtyFps);

        Assert.True(timer.isCounting);
        if (follows)
        {
            // After a paused move the count starts again from the full 45 instead of resuming at
            // 42.
            Assert.Equal("00:45", timer.timeDisp.Text);
            Assert.Equal(45, timer.curSec);
        }
        else
        {
            Assert.Equal(41, timer.curSec); // 3 s + 1.48 s of counting
        }
    }

    [Fact]
    public void Between_two_people_a_stopped_timer_stays_stopped()
    {
        var fixture = new BoardViewFixture();
        var timer = fixture.Hud.TimerController;
        // StartTimeCount is not called here and the engine's MoveTimerFollowsStones keeps its
        // default of false, so the end of a move must not start the count by itself.
        fixture.Hud.Timer.Hide();

        fixture.Stones.BowlSelected(2);
        fixture.StepUntilStill();

        Assert.False(timer.isCounting);
        Assert.Equal("00:45", timer.timeDisp!.Text);
    }

    /// <summary>
    /// Leaves both stores empty and deals the remaining stones round the other eleven pits. With 7
    /// stones in pit 0, 41 remain: three for each pit and a fourth for the first eight. No other
    /// pit is empty, so a move shorter than a lap cannot capture.
    /// </summary>
    private static int[] SpreadAround(int pit, int stones)
    {
        int[] counts = new int[14];
        counts[pit] = stones;
        int[] others = Enumerable.Range(0, 13).Where(p => p != pit && p != 6).ToArray();
        for (int i = 0; i < 48 - stones; i++) counts[others[i % others.Length]]++;
        return counts;
    }

    /// <summary>
    /// Walks the sowing path, stepping over the opponent's store without using up a stone. Thirteen
    /// stones from pit 12 visit 13, 0 to 5 and 7 to 12, ending where they began.
    /// </summary>
    private static int LastBowl(int[] counts, int pit)
    {
        int target = pit, skip = BowlIndex.OpponentStoreOf(pit);
        for (int k = 0; k < counts[pit]; k++)
        {
            target = BowlIndex.Next(target);
            if (target == skip) target = BowlIndex.Next(target);
        }
        return target;
    }

    private static Vector3 DistanceFrom(ScreenObject stone, ScreenObject anchor) => stone.AbsolutePosition - anchor.AbsolutePosition;

    private static void AssertWithinStore(Vector3 offset) => Assert.True(StoneScatter.Inside(Board.TopStore, offset), $"{offset} leaves the store's hollow");
}
