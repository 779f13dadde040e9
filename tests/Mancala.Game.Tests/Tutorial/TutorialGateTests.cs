/*
 * Checks which touches the tutorial accepts, lesson by lesson. TryTake gets the lesson, a touch
 * area counted from 1 and two state flags, and returns the bowl to sow, counted from 0, or null. A
 * taken touch closes the gate until Reopen, so cases that must not affect each other use a new
 * gate. The last tests check the lessons' scripted data and the reading of area numbers from
 * object names.
 */
using Mancala.Game.Tutorial;

namespace Mancala.Game.Tests.Tutorial;

public class TutorialGateTests
{
    /// <summary>
    /// The bowl is always the area minus one, so area 4 sows bowl 3. Lesson 3 is the one here that
    /// accepts several areas.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 4, 3)]
    [InlineData(3, 5, 4)]
    [InlineData(3, 6, 5)]
    [InlineData(4, 3, 2)]
    [InlineData(5, 6, 5)]
    public void Each_lesson_takes_its_own_touch_area_and_sows_the_bowl_below_it(int lesson, int area, int bowl) =>
        Assert.Equal(bowl, new TutorialTouchGate().TryTake(TutorialSteps.Get(lesson), area, isReady: true, stoneMovingState: false));

    /// <summary>
    /// The gate is new, ready and at rest, so the area is the only reason to refuse. Lesson 6
    /// refuses even areas that lesson 3 takes.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(1, 5)]
    [InlineData(2, 4)]
    [InlineData(4, 10)]
    [InlineData(5, 12)]
    [InlineData(6, 4)]
    [InlineData(6, 6)]
    public void Any_other_touch_area_is_ignored(int lesson, int area) =>
        Assert.Null(new TutorialTouchGate().TryTake(TutorialSteps.Get(lesson), area, isReady: true, stoneMovingState: false));

    [Fact]
    public void Lesson_one_takes_its_touch_before_its_board_is_marked_ready_and_the_others_do_not()
    {
        Assert.Equal(3, new TutorialTouchGate().TryTake(TutorialSteps.Get(1), 4, isReady: false, stoneMovingState: false));
        Assert.Null(new TutorialTouchGate().TryTake(TutorialSteps.Get(2), 3, isReady: false, stoneMovingState: false));
    }

    [Fact]
    public void A_lesson_takes_one_touch_until_the_gate_is_reopened_for_the_next()
    {
        var gate = new TutorialTouchGate();
        TutorialStep lesson = TutorialSteps.Get(1);

        Assert.Equal(3, gate.TryTake(lesson, 4, isReady: false, stoneMovingState: false));
        // The stones have landed but the lesson has not advanced yet: the second touch is ignored.
        Assert.Null(gate.TryTake(lesson, 4, isReady: false, stoneMovingState: false));
        gate.Reopen();
        Assert.Equal(3, gate.TryTake(lesson, 4, isReady: false, stoneMovingState: false));
    }

    [Fact]
    public void No_touch_is_taken_while_stones_move()
    {
        var gate = new TutorialTouchGate();

        Assert.Null(gate.TryTake(TutorialSteps.Get(3), 4, isReady: true, stoneMovingState: true));
        // A touch refused because stones move does not use up the lesson's one touch.
        Assert.False(gate.IsClosed);
    }

    [Fact]
    public void The_lessons_lay_out_their_boards_as_scripted()
    {
        Assert.All(new[] { 1, 2, 4, 5 }, id => Assert.True(TutorialSteps.Get(id).BuildsBoard));
        // These two lessons play on with the stones the lesson before them left.
        Assert.All(new[] { 3, 6 }, id => Assert.False(TutorialSteps.Get(id).BuildsBoard));
        // The list has one entry per stone: four in bowl 9 and one in bowl 2.
        Assert.Equal(new[] { 9, 9, 9, 9, 2 }, TutorialSteps.Get(4).Board!.Select(s => s.Bowl));
        Assert.Equal(new[] { 11, 11, 5 }, TutorialSteps.Get(5).Board!.Select(s => s.Bowl));
        // Lessons 2 and 3 share guide 1, so a guide's index cannot be worked out from the lesson
        // number.
        Assert.Equal(new[] { 0, 1, 1, 2, 3, 4 }, TutorialSteps.All.Select(s => s.Guide));
        Assert.True(TutorialSteps.Get(3).ShowsFreeTurn);
    }

    [Theory]
    [InlineData("BowlObject4", true, 4)]
    [InlineData("BowlObject14", true, 14)]
    [InlineData("BowlObject", false, 0)]
    [InlineData("BowlObject-1", false, 0)]
    [InlineData("Bowl4", false, 0)]
    public void Touch_area_numbers_are_read_from_their_names(string name, bool ok, int area)
    {
        Assert.Equal(ok, TutorialBowlName.TryParseArea(name, out int read));
        if (ok) Assert.Equal(area, read);
    }
}
