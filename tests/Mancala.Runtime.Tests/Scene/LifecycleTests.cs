/*
 * Checks when a component's hooks run as objects are shown, hidden, attached, disabled and
 * destroyed. Probes write their hooks to the shared _journal, and the tests compare that list with
 * the expected order. Created, shown, hidden and destroyed run at once when the tree changes,
 * while start and step come only from a Step of the stage. Many tests clear the journal after a
 * first step, so that only later hooks are compared.
 */
namespace Mancala.Runtime.Tests.Scene;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;
    private readonly Stage _stage = new();
    private readonly List<string> _journal = new();

    private Probe AddProbe(ScreenObject target, string label) =>
        target.AddComponent(new Probe { Label = label, Journal = _journal });

    [Fact]
    public void Hooks_run_in_lifecycle_order_and_start_only_once()
    {
        ScreenObject screen = _stage.Root.CreateChild("Screen");
        AddProbe(screen, "p");
        // Adding a component to a shown object runs both hooks immediately, before any frame.
        Assert.Equal(["p:created", "p:shown"], _journal);

        _stage.StepFrames(2, Frame);
        Assert.Equal(["p:created", "p:shown", "p:start", "p:step", "p:step"], _journal);

        _journal.Clear();
        screen.Hide();
        // Three frames while hidden add nothing. Showing the object again brings shown and step
        // but no second start, and destroying it while shown runs hidden before destroyed.
        _stage.StepFrames(3, Frame);
        screen.Show();
        _stage.Step(Frame);
        screen.Destroy();
        Assert.Equal(["p:hidden", "p:shown", "p:step", "p:hidden", "p:destroyed"], _journal);
    }

    [Fact]
    public void Hidden_ancestor_stops_steps_and_showing_it_runs_the_shown_hook_again()
    {
        ScreenObject screen = _stage.Root.CreateChild("Screen");
        ScreenObject panel = screen.CreateChild("Panel");
        AddProbe(panel, "child");
        _stage.Step(Frame);
        _journal.Clear();

        screen.Hide();
        _stage.StepFrames(5, Frame);
        Assert.Equal(["child:hidden"], _journal);
        // Shown is the object's own flag and stays true; IsShownInHierarchy also depends on its
        // ancestors.
        Assert.False(panel.IsShownInHierarchy);
        Assert.True(panel.Shown);

        screen.Show();
        _stage.Step(Frame);
        Assert.Equal(["child:hidden", "child:shown", "child:step"], _journal);
    }

    [Fact]
    public void A_child_hidden_itself_stays_hidden_when_its_ancestor_is_shown()
    {
        ScreenObject screen = _stage.Root.CreateChild("Screen");
        ScreenObject panel = screen.CreateChild("Panel");
        AddProbe(panel, "child");
        // This clears the panel's own flag, so showing the screen later is not enough to bring the
        // panel back.
        panel.Hide();
        screen.Hide();
        _journal.Clear();

        screen.Show();
        _stage.StepFrames(2, Frame);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_subtree_built_detached_is_shown_when_attached_to_the_stage()
    {
        var screen = new ScreenObject("Screen");
        AddProbe(screen, "detached");
        // The screen is not on the stage yet, so this step does not reach it and only the created
        // hook has run.
        _stage.Step(Frame);
        Assert.Equal(["detached:created"], _journal);

        screen.SetParent(_stage.Root);
        _stage.Step(Frame);
        Assert.Equal(["detached:created", "detached:shown", "detached:start", "detached:step"], _journal);
    }

    [Fact]
    public void Components_step_in_tree_order_parent_first_then_children_in_order()
    {
        ScreenObject a = _stage.Root.CreateChild("A");
        ScreenObject a1 = a.CreateChild("A1");
        ScreenObject b = _stage.Root.CreateChild("B");
        // The probes are added in an order unlike the tree's, so the expected result cannot come
        // from the order of adding.
        AddProbe(b, "b");
        AddProbe(a1, "a1");
        AddProbe(a, "a-first");
        AddProbe(a, "a-second");
        _stage.Step(Frame);
        _journal.Clear();

        _stage.Step(Frame);
        Assert.Equal(["a-first:step", "a-second:step", "a1:step", "b:step"], _journal);
    }

    [Fact]
    public void A_component_shown_during_the_step_phase_starts_on_the_next_frame()
    {
        ScreenObject trigger = _stage.Root.CreateChild("Trigger");
        ScreenObject late = _stage.Root.CreateChild("Late");
        // Hidden before the probe is added, so the probe is created without being shown.
        late.Hide();
        AddProbe(late, "late");
        Probe first = AddProbe(trigger, "trigger");
        // Trigger comes before Late in the tree, so Late's turn would still lie ahead in this
        // frame. The shown hook runs at once, but start and step must wait for the next frame.
        first.OnStepAction = late.Show;
        _stage.Step(Frame);
        Assert.DoesNotContain("late:step", _journal);
        Assert.Contains("late:shown", _journal);

        _stage.Step(Frame);
        Assert.Contains("late:start", _journal);
        Assert.Contains("late:step", _journal);
    }

    [Fact]
    public void A_component_hidden_earlier_in_the_same_frame_gets_no_step()
    {
        ScreenObject a = _stage.Root.CreateChild("A");
        ScreenObject b = _stage.Root.CreateChild("B");
        // A steps first and hides B before B's turn. The missing start entry shows that B had not
        // been started ahead of A's step either.
        AddProbe(a, "a").OnStepAction = b.Hide;
        AddProbe(b, "b");
        _stage.Step(Frame);
        Assert.DoesNotContain("b:step", _journal);
        Assert.DoesNotContain("b:start", _journal);
    }

    [Fact]
    public void Disabling_a_component_acts_like_hiding_it()
    {
        ScreenObject screen = _stage.Root.CreateChild("Screen");
        Probe probe = AddProbe(screen, "p");
        _stage.Step(Frame);
        _journal.Clear();

        // Enabled gives the same hooks as Hide and Show, and again start is not repeated.
        probe.Enabled = false;
        _stage.Step(Frame);
        probe.Enabled = true;
        _stage.Step(Frame);
        Assert.Equal(["p:hidden", "p:shown", "p:step"], _journal);
    }

    [Fact]
    public void A_fault_in_a_step_is_rethrown_by_default_and_only_logged_when_the_host_asks()
    {
        ScreenObject screen = _stage.Root.CreateChild("Screen");
        AddProbe(screen, "faulty").OnStepAction = () => throw new InvalidOperationException("boom");
        AddProbe(screen, "after");

        // The fault still counts when it is rethrown, which is why the total below is 2 after two
        // faulty steps.
        Assert.Throws<InvalidOperationException>(() => _stage.Step(Frame));

        // With rethrowing off, the fault goes to the log and the remaining components of the frame
        // still get their step.
        _stage.Faults.RethrowFaults = false;
        _journal.Clear();
        _stage.Step(Frame);
        Assert.Contains("after:step", _journal);
        Assert.Equal(2, _stage.Faults.FaultCount);
        // The cast works because a Stage built without arguments logs to a MemoryLog.
        Assert.True(((Logging.MemoryLog)_stage.Log).Contains("boom"));
    }
}
