/*
 * Fixes the order of work inside Stage.Step and the rules for calling it. Components, pumps,
 * posted work, tasks and tweens write to one shared journal, whose order is then compared. Further
 * tests cover posting to the main thread, refused frame lengths, nested steps and the quit notice.
 */
using System.Collections;

namespace Mancala.Runtime.Tests.Frame;

public class FrameStepTests
{
    private readonly Stage _stage = new();
    private readonly List<string> _order = new();

    [Fact]
    public void One_step_runs_pumps_then_components_then_tasks_then_tweens_then_end_of_frame_destruction()
    {
        ScreenObject screen = _stage.Root.CreateChild("screen");
        ScreenObject doomed = _stage.Root.CreateChild("doomed");
        screen.AddComponent(new Probe { Label = "screen", Journal = _order });
        doomed.AddComponent(new Probe { Label = "doomed", Journal = _order });
        // A first step gets the probes past their start-up; its journal entries are cleared below,
        // so only the second step is compared.
        _stage.Step(0.1f);

        _stage.AddPump(() => _order.Add("pump"));
        _stage.MainThread.Post(() => _order.Add("posted"));
        _stage.Tasks.Start(AfterOneFrame());
        // A tween of zero length completes in the first step that reaches it.
        _stage.Tweens.Scale(screen, System.Numerics.Vector3.One, 0f).OnComplete(() => _order.Add("tween"));
        doomed.DestroyAtEndOfFrame();
        _order.Clear();

        _stage.Step(0.1f);

        // The doomed object still takes its step in this frame, since it is hidden and destroyed
        // only after the tweens.
        Assert.Equal(["posted", "pump", "screen:step", "doomed:step", "task", "tween", "doomed:hidden", "doomed:destroyed"], _order);
    }

    private IEnumerator AfterOneFrame()
    {
        yield return null;
        _order.Add("task");
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_stepping_thread_in_the_next_frame()
    {
        int? ranOn = null;
        var poster = new Thread(() => _stage.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        // Join makes sure the work is queued before the check, so a null here means that Post did
        // not run it on the posting thread.
        poster.Join();
        Assert.Null(ranOn);

        _stage.Step(0.1f);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        // If the queue were drained until empty, the inner post would run in the same frame, and
        // work that keeps reposting itself would never let the frame end.
        _stage.MainThread.Post(() =>
        {
            _order.Add("first");
            _stage.MainThread.Post(() => _order.Add("second"));
        });
        _stage.Step(0.1f);
        Assert.Equal(["first"], _order);
        _stage.Step(0.1f);
        Assert.Equal(["first", "second"], _order);
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain test
    /// for negative values lets it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_length_that_is_not_a_finite_positive_number_is_refused(float delta) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _stage.Step(delta));

    [Fact]
    public void Stepping_from_inside_a_step_is_refused()
    {
        _stage.Root.CreateChild("loop").AddComponent(new Probe { Label = "loop", Journal = _order, OnStepAction = () => _stage.Step(0.1f) });
        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => _stage.Step(0.1f));
        Assert.Contains("inside a frame step", error.Message);
        // The looping probe has to go first, or the next step would nest again. That step then
        // shows that the failed one did not leave the stage marked as stepping.
        _stage.Root.FindRequired("loop").Destroy();
        _stage.Step(0.1f);
    }

    [Fact]
    public void Quitting_tells_every_component_even_hidden_ones_and_flushes_the_preferences()
    {
        var counter = new QuitCounter();
        ScreenObject hidden = _stage.Root.CreateChild("hidden");
        hidden.Hide();
        hidden.AddComponent(counter);
        // Creates a pending change, so the check below can tell that quitting wrote it out.
        _stage.Services.Preferences.SetInt("rateuspopupStore", 1);

        _stage.NotifyQuitting();

        Assert.Equal(1, counter.Count);
        Assert.False(_stage.Services.Preferences.HasPendingChanges);
    }

    private sealed class QuitCounter : Component
    {
        public int Count { get; private set; }

        protected internal override void OnQuitting() => Count++;
    }
}
