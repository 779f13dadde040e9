/*
 * Checks how iterator-based tasks are scheduled against the game clock. Tests start an iterator on
 * the stage's Tasks, which runs it at once up to its first yield, then step frames and compare
 * journals or frame numbers with the expected order. Time moves only through Step and StepFrames,
 * so each outcome follows from the frame lengths given. The cases cover timed waits, nesting,
 * stopping, faults and unknown yields.
 */
using System.Collections;

namespace Mancala.Runtime.Tests.Tasks;

public class TimedTaskTests
{
    private const float SowWaitSeconds = 0.34f;
    private const float LastStoneWaitSeconds = 0.42f;

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so the absolute frame numbers
    /// expected below count from a fresh clock.
    /// </summary>
    private readonly Stage _stage = new();

    // Frame n is at n / fps seconds; a wait started at t ends on the first frame at or after t + wait.
    // 60 fps: 20/60 = 0.333 < 0.34 <= 21/60 = 0.35 → frame 21; then 0.35 + 0.42 = 0.77, 46/60 = 0.767 < 0.77 <= 47/60 → frame 47.
    // 7 fps: 2/7 = 0.286 < 0.34 <= 3/7 = 0.429 → frame 3; then 0.429 + 0.42 = 0.849, 5/7 = 0.714 < 0.849 <= 6/7 = 0.857 → frame 6.
    // 50 fps lands exactly on both due times: 17/50 = 0.34 → frame 17; 0.34 + 0.42 = 0.76 = 38/50 → frame 38.
    [Theory]
    [InlineData(60, 21, 47)]
    [InlineData(7, 3, 6)]
    [InlineData(50, 17, 38)]
    public void Waits_end_on_the_first_frame_at_or_after_their_time(int framesPerSecond, long firstEnds, long secondEnds)
    {
        var endedOnFrame = new List<long>();
        _stage.Tasks.Start(TwoWaits(endedOnFrame));

        // Five frames beyond the second due frame let a late wait still be recorded, so it fails
        // with its wrong frame number instead of a missing entry.
        _stage.StepFrames((int)secondEnds + 5, 1f / framesPerSecond);

        Assert.Equal([firstEnds, secondEnds], endedOnFrame);
    }

    private IEnumerator TwoWaits(List<long> endedOnFrame)
    {
        yield return Wait.Seconds(SowWaitSeconds);
        endedOnFrame.Add(_stage.Clock.FrameCount);
        yield return Wait.Seconds(LastStoneWaitSeconds);
        endedOnFrame.Add(_stage.Clock.FrameCount);
    }

    [Fact]
    public void Starting_a_task_runs_it_at_once_up_to_its_first_wait()
    {
        var journal = new List<string>();
        TimedTask task = _stage.Tasks.Start(Steps(journal));
        Assert.Equal(["before wait"], journal);
        Assert.True(task.IsRunning);

        // A yielded null resumes on the next frame. The iterator then runs off its end, which is
        // what turns IsRunning false.
        _stage.Step(1f / 60f);
        Assert.Equal(["before wait", "after one frame"], journal);
        Assert.False(task.IsRunning);
    }

    private static IEnumerator Steps(List<string> journal)
    {
        journal.Add("before wait");
        yield return null;
        journal.Add("after one frame");
    }

    [Fact]
    public void A_task_started_during_the_task_phase_waits_for_a_later_frame_even_for_a_zero_wait()
    {
        var frames = new List<long>();
        _stage.Tasks.Start(Spawner(frames));
        // Frame 1 resumes Spawner, which records 1 and starts ZeroWait. That wait is already due,
        // yet it ends only on frame 2. Without this rule, a task that keeps starting zero waits
        // could hold up a single frame.
        _stage.StepFrames(4, 0.1f);
        Assert.Equal([1L, 2L], frames);
    }

    private IEnumerator Spawner(List<long> frames)
    {
        yield return null;
        frames.Add(_stage.Clock.FrameCount);
        _stage.Tasks.Start(ZeroWait(frames));
    }

    private IEnumerator ZeroWait(List<long> frames)
    {
        yield return Wait.Seconds(0f);
        frames.Add(_stage.Clock.FrameCount);
    }

    [Fact]
    public void Several_tasks_run_side_by_side_and_a_stopped_one_is_not_resumed()
    {
        var ticks = new List<string>();
        TimedTask fast = _stage.Tasks.Start(Ticker("fast", 0.1f, ticks));
        // With 0.1 s frames, fast ticks on frames 1 to 5 and is then stopped. Slow waits 0.25 s
        // from each resume: due at 0.25 it ticks on frame 3, due at 0.55 on frame 6, due at 0.85
        // on frame 9, so three ticks in ten frames.
        TimedTask slow = _stage.Tasks.Start(Ticker("slow", 0.25f, ticks));

        _stage.StepFrames(5, 0.1f);
        fast.Stop();
        _stage.StepFrames(5, 0.1f);

        Assert.Equal(5, ticks.Count(t => t == "fast"));
        Assert.Equal(3, ticks.Count(t => t == "slow"));
        Assert.False(fast.IsRunning);
        Assert.True(slow.IsRunning);
    }

    private static IEnumerator Ticker(string name, float every, List<string> ticks)
    {
        // The endless loop is harmless because each pass gives control back at the wait. Only
        // Stop, or no further stepping, ends it.
        while (true)
        {
            yield return Wait.Seconds(every);
            ticks.Add(name);
        }
    }

    [Fact]
    public void Nested_iterators_run_in_place_and_a_task_can_wait_for_another_or_for_a_condition()
    {
        var journal = new List<string>();
        bool gate = false;
        TimedTask inner = _stage.Tasks.Start(Inner(journal));
        // Inner must be started first: its handle is handed to Outer, and its "inner start" opens
        // the journal.
        _stage.Tasks.Start(Outer(journal, inner, () => gate));

        // Inner's 0.15 s end on frame 2, so three frames take Outer past its wait for inner while
        // the closed gate still holds it back.
        _stage.StepFrames(3, 0.1f);
        gate = true;
        _stage.StepFrames(2, 0.1f);

        Assert.Equal(["inner start", "outer start", "sub", "inner end", "outer after inner", "outer after gate"], journal);
    }

    private static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner start");
        yield return Wait.Seconds(0.15f);
        journal.Add("inner end");
    }

    private static IEnumerator Outer(List<string> journal, TimedTask inner, Func<bool> gate)
    {
        journal.Add("outer start");
        // A yielded iterator runs to its end before the line after it, which is why "sub" comes
        // ahead of "inner end" in the journal.
        yield return Sub(journal);
        yield return inner;
        journal.Add("outer after inner");
        yield return Wait.Until(gate);
        journal.Add("outer after gate");
    }

    private static IEnumerator Sub(List<string> journal)
    {
        journal.Add("sub");
        yield break;
    }

    [Fact]
    public void Waits_use_game_time_so_a_long_frame_ends_a_wait_in_one_step()
    {
        bool done = false;
        _stage.Tasks.Start(LongWait(() => done = true));
        // 44 s falls short of the 45 s wait. The next second lands exactly on it, and an exact hit
        // counts as done.
        _stage.Step(44f);
        Assert.False(done);
        _stage.Step(1f);
        Assert.True(done);
    }

    private static IEnumerator LongWait(Action onDone)
    {
        yield return Wait.Seconds(45f);
        onDone();
    }

    [Fact]
    public void A_task_that_throws_is_stopped_and_reported()
    {
        // With rethrowing off, Step returns normally and the fault can be read from LastFault.
        _stage.Faults.RethrowFaults = false;
        TimedTask task = _stage.Tasks.Start(Faulty());
        _stage.Step(0.1f);
        Assert.False(task.IsRunning);
        Assert.IsType<InvalidOperationException>(_stage.Faults.LastFault);
    }

    private static IEnumerator Faulty()
    {
        // Yielding first moves the throw out of Start and into the later Step.
        yield return null;
        throw new InvalidOperationException("task fault");
    }

    [Fact]
    public void Yielding_something_unknown_is_a_clear_error()
    {
        // Start itself throws, since it already runs the iterator up to its first yield. The
        // message names the type of the yielded value, here a boxed int.
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => _stage.Tasks.Start(YieldsNumber()));
        Assert.Contains("Int32", error.Message);
    }

    private static IEnumerator YieldsNumber()
    {
        yield return 5;
    }
}
