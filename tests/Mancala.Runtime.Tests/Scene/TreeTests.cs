/*
 * Checks the tree of ScreenObjects: moving, finding, destroying and cloning them under a Stage
 * root. Child order matters throughout, since moves append at the end and a search takes the first
 * match. Most changes take effect at once and need no frame; a Step is run only for delayed
 * destruction and for tasks. The small components at the end of the class let the tests observe
 * steps and see what a clone does with references.
 */
using System.Numerics;
using Mancala.Runtime.Widgets;

namespace Mancala.Runtime.Tests.Scene;

public class TreeTests
{
    private const float Frame = 1f / 60f;
    private readonly Stage _stage = new();

    private static string[] Names(ScreenObject parent) => parent.Children.Select(c => c.Name).ToArray();

    [Fact]
    public void A_moved_child_is_appended_last_and_keeps_its_drawn_position()
    {
        ScreenObject from = _stage.Root.CreateChild("0", new Vector3(100, 200, 0));
        ScreenObject to = _stage.Root.CreateChild("1", new Vector3(500, 100, 0));
        to.Scale = new Vector3(2, 2, 1);
        ScreenObject resident = to.CreateChild("resident");
        ScreenObject[] stones = Enumerable.Range(0, 3).Select(i => from.CreateChild($"s{i}", new Vector3(i * 10, 5, 0))).ToArray();

        stones[0].SetParent(to);
        // The first stone has already left, so index 0 is now s1.
        from.GetChild(0).SetParent(to);

        Assert.Equal(["s2"], Names(from));
        Assert.Equal(["resident", "s0", "s1"], Names(to));
        // The stone was drawn at 100 + 0 and 200 + 5. Under the new parent at (500, 100) with
        // scale 2 its local position becomes (100 - 500) / 2 = -200 and (205 - 100) / 2 = 52.5.
        Assert.Equal(new Vector3(100, 205, 0), stones[0].AbsolutePosition);
        Assert.Equal(new Vector3(110, 205, 0), stones[1].AbsolutePosition);
        Assert.Equal(new Vector3(-200, 52.5f, 0), stones[0].Position);
        Assert.Same(to, stones[0].Parent);
        Assert.NotNull(resident);
    }

    [Fact]
    public void Moving_a_child_within_its_own_parent_puts_it_last()
    {
        ScreenObject bowl = _stage.Root.CreateChild("bowl");
        foreach (string name in new[] { "a", "b", "c" }) bowl.CreateChild(name);
        // Setting the same parent again is not ignored: it moves the child to the end.
        bowl.GetChild(0).SetParent(bowl);
        Assert.Equal(["b", "c", "a"], Names(bowl));
    }

    [Fact]
    public void Tree_changes_that_would_break_the_tree_are_refused_with_clear_messages()
    {
        ScreenObject a = _stage.Root.CreateChild("A");
        ScreenObject b = a.CreateChild("B");
        ScreenObject c = b.CreateChild("C");

        ArgumentException self = Assert.Throws<ArgumentException>(() => a.SetParent(a));
        Assert.Contains("own parent", self.Message);
        Assert.Equal("newParent", self.ParamName);

        // C is a grandchild of A, so the check must look at the whole line of ancestors. The
        // refusal comes before any change, and A keeps its parent.
        ArgumentException cycle = Assert.Throws<ArgumentException>(() => a.SetParent(c));
        Assert.Contains("cycle", cycle.Message);
        Assert.Same(_stage.Root, a.Parent);

        // The stage's root can be neither moved nor destroyed.
        Assert.Throws<InvalidOperationException>(() => _stage.Root.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => _stage.Root.Destroy());

        c.Destroy();
        // A destroyed object cannot be used again; moving or showing it throws.
        Assert.Throws<InvalidOperationException>(() => c.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => c.Show());
    }

    /// <summary>
    /// A step that matches no child gives null, wherever it stands in the path.
    /// </summary>
    [Theory]
    [InlineData("Screen", "Screen")]
    [InlineData("Screen/Panel", "Panel")]
    [InlineData("Screen/Panel/Count", "Count")]
    [InlineData("Screen/Missing", null)]
    [InlineData("Nothing/Panel", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        _stage.Root.CreateChild("Screen").CreateChild("Panel").CreateChild("Count");
        Assert.Equal(expected, _stage.Find(path)?.Name);
    }

    /// <summary>
    /// A leading or doubled slash makes an empty step. That is a malformed path and throws, unlike
    /// a name that is merely missing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Screen//Panel")]
    [InlineData("/Screen")]
    public void Find_refuses_empty_path_steps(string path) =>
        Assert.Throws<ArgumentException>(() => _stage.Root.Find(path));

    [Fact]
    public void Find_takes_the_first_child_of_a_repeated_name_and_FindRequired_names_what_is_missing()
    {
        ScreenObject first = _stage.Root.CreateChild("Row");
        // Siblings may share a name, in which case child order decides which one is found.
        _stage.Root.CreateChild("Row");
        Assert.Same(first, _stage.Find("Row"));

        InvalidOperationException missing = Assert.Throws<InvalidOperationException>(() => _stage.FindRequired("Row/Nope"));
        Assert.Contains("Row/Nope", missing.Message);
    }

    [Fact]
    public void Path_names_the_object_from_the_stage_root()
    {
        ScreenObject count = _stage.Root.CreateChild("Screen").CreateChild("OwnInfo").CreateChild("Count");
        // The root's own name is left out, so the path can be passed straight back to Find.
        Assert.Equal("Screen/OwnInfo/Count", count.Path);
        Assert.Same(count, _stage.Find(count.Path));
    }

    [Fact]
    public void Destroy_is_immediate_and_DestroyAtEndOfFrame_waits_for_the_end_of_the_step()
    {
        ScreenObject bowl = _stage.Root.CreateChild("bowl");
        ScreenObject now = bowl.CreateChild("now");
        ScreenObject later = bowl.CreateChild("later");
        var seenDuringStep = new List<int>();
        bowl.AddComponent(new Recorder(() => seenDuringStep.Add(bowl.ChildCount)));

        now.Destroy();
        Assert.True(now.IsDestroyed);
        Assert.Equal(1, bowl.ChildCount);

        // The object is only marked here. The recorder still counts one child during the step, and
        // the removal follows when the step ends.
        later.DestroyAtEndOfFrame();
        Assert.False(later.IsDestroyed);
        _stage.Step(Frame);
        Assert.Equal([1], seenDuringStep);
        Assert.True(later.IsDestroyed);
        Assert.Equal(0, bowl.ChildCount);
    }

    [Fact]
    public void Destroying_an_object_stops_the_tasks_of_its_components()
    {
        ScreenObject holder = _stage.Root.CreateChild("holder");
        var recorder = holder.AddComponent(new Recorder(() => { }));
        int resumed = 0;
        // The task runs to its first yield when started, so the single step before the destruction
        // gives exactly one resume. The three later steps must add none.
        TimedTask task = recorder.StartTask(CountFrames(() => resumed++));
        _stage.Step(Frame);
        holder.Destroy();
        _stage.StepFrames(3, Frame);
        Assert.Equal(1, resumed);
        Assert.False(task.IsRunning);
    }

    [Fact]
    public void Clone_copies_the_subtree_and_points_internal_references_at_the_copies()
    {
        ScreenObject templates = _stage.Root.CreateChild("templates");
        // Only the parent is hidden, not the template itself, so a copy placed under the visible
        // bowl is shown without a call to Show.
        templates.Hide();
        ScreenObject template = templates.CreateChild("stone", new Vector3(3, 4, 0));
        template.Scale = new Vector3(1.5f, 1.5f, 1);
        ScreenObject face = template.CreateChild("face");
        var outside = _stage.Root.CreateChild("outside");
        var created = new List<string>();
        // Face lies inside the cloned subtree and must be replaced by its copy; Outside does not
        // and must stay the same object. Parts mixes both kinds in one list.
        var holder = template.AddComponent(new ReferenceHolder { Face = face, Outside = outside, Parts = [face, outside], Created = created });
        holder.Numbers.Add(7);
        // The handler is bound to this holder. In the clone it must be bound to the copied holder,
        // or pressing the copy would count on the template.
        template.AddComponent(new Button()).OnClick(holder.Clicked);

        ScreenObject bowl = _stage.Root.CreateChild("bowl");
        var copy = ScreenObject.Instantiate(template, bowl);

        var copiedHolder = copy.GetRequiredComponent<ReferenceHolder>();
        Assert.NotSame(holder, copiedHolder);
        Assert.Same(copy.FindChild("face"), copiedHolder.Face);
        Assert.Same(outside, copiedHolder.Outside);
        Assert.Equal([copy.FindChild("face")!, outside], copiedHolder.Parts);
        // Parts becomes a new list, so changing the copy's list leaves the template's alone.
        Assert.NotSame(holder.Parts, copiedHolder.Parts);
        // Both holders write to the same Created list. The second path shows that the copy was
        // already under the bowl when its created hook ran.
        Assert.Equal(["templates/stone", "bowl/stone"], created);
        Assert.Equal(new Vector3(3, 4, 0), copy.Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), copy.Scale);
        Assert.True(copy.IsShownInHierarchy);

        copy.GetRequiredComponent<Button>().Press();
        Assert.Equal(1, copiedHolder.ClickCount);
        Assert.Equal(0, holder.ClickCount);
        Assert.Same(face, holder.Face);
    }

    /// <summary>
    /// The callback stands after the yield, so it counts resumes and not the first run. The loop
    /// has no end of its own and stops only with its task.
    /// </summary>
    private static IEnumerator<object?> CountFrames(Action onResume)
    {
        while (true)
        {
            yield return null;
            onResume();
        }
    }

    private sealed class Recorder(Action onStep) : Component
    {
        protected internal override void OnStep() => onStep();
    }

    private sealed class ReferenceHolder : Component
    {
        public ScreenObject? Face;
        public ScreenObject? Outside;
        public List<ScreenObject> Parts = new();
        public readonly List<int> Numbers = new();
        public List<string> Created = new();

        public int ClickCount { get; private set; }

        public void Clicked() => ClickCount++;

        /// <summary>
        /// Storing the path and not just a mark shows where in the tree the object was when the
        /// hook ran.
        /// </summary>
        protected internal override void OnCreated() => Created.Add(Object.Path);
    }
}
