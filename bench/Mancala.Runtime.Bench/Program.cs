// One runtime frame step over a tree of 1,000 objects carrying 200 stepping components, with a few timed
// tasks and tweens running, timed over many frames. Run with: dotnet run -c Release --project bench/Mancala.Runtime.Bench
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

const int ObjectCount = 1000;
const int ComponentCount = 200;
const int BranchingFactor = 8;
const int WarmUpFrames = 2_000;
const int MeasuredFrames = 20_000;
const float FrameSeconds = 1f / 60f;
const double FrameBudgetMilliseconds = 1000.0 / 60.0;
const int TaskCount = 20;
const int TweenEveryFrames = 30;

var stage = new Stage();
stage.Faults.RethrowFaults = true;
var objects = BuildTree(stage, ObjectCount, BranchingFactor);
for (int i = 0; i < ComponentCount; i++)
{
    ScreenObject host = objects[i * (ObjectCount / ComponentCount)];
    // A mix like a screen's: counters polled each frame, labels and buttons that the pointer dispatch walks.
    host.AddComponent(new CountLabelRefresher());
    if (i % 4 == 0) host.AddComponent(new Button { Size = new Vector2(80, 40) }).OnClick(() => { });
}
for (int i = 0; i < TaskCount; i++) stage.Tasks.Start(Sower(i * 0.01f));

var hopper = objects[^1];
var timings = new double[MeasuredFrames];
var watch = new Stopwatch();
long allocatedBefore = 0;
for (int frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
{
    if (frame % TweenEveryFrames == 0)
    {
        hopper.JumpTo(new Vector3(frame % 1920, 500, 0), 10f, 1, 0.42f);
        hopper.ScaleTo(new Vector3(1.5f, 1.5f, 1.5f), 0.063f);
        hopper.ScaleTo(Vector3.One, 0.357f, 0.063f);
    }
    stage.Input.PointerPosition = new Vector2(frame % 1920, frame % 1080);
    watch.Restart();
    stage.Step(FrameSeconds);
    watch.Stop();
    if (frame == WarmUpFrames - 1) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    if (frame >= WarmUpFrames) timings[frame - WarmUpFrames] = watch.Elapsed.TotalMilliseconds;
}
double allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)MeasuredFrames;

Array.Sort(timings);
double mean = timings.Average();
double median = timings[timings.Length / 2];
double p99 = timings[(int)(timings.Length * 0.99)];
double max = timings[^1];
Console.WriteLine($"runtime step: {ObjectCount} objects, {stage.Root.ChildCount} top-level, {ComponentCount} stepping components (+{ComponentCount / 4} buttons), {TaskCount} timed tasks, hop tweens every {TweenEveryFrames} frames");
Console.WriteLine($"frames measured: {MeasuredFrames} after {WarmUpFrames} warm-up (build: {(Debugger.IsAttached ? "debugger" : BuildKind())})");
Console.WriteLine($"per frame: mean {mean:F4} ms, median {median:F4} ms, p99 {p99:F4} ms, max {max:F4} ms (frame budget {FrameBudgetMilliseconds:F1} ms)");
Console.WriteLine($"mean uses {mean / FrameBudgetMilliseconds:P2} of a 60 fps frame; {allocatedPerFrame:F0} bytes allocated per frame (tweens included)");

static List<ScreenObject> BuildTree(Stage stage, int count, int branching)
{
    var all = new List<ScreenObject>(count);
    var queue = new Queue<ScreenObject>();
    queue.Enqueue(stage.Root);
    while (all.Count < count)
    {
        ScreenObject parent = queue.Dequeue();
        for (int b = 0; b < branching && all.Count < count; b++)
        {
            ScreenObject child = parent.CreateChild($"n{all.Count}", new Vector3(b * 10, b * 5, 0));
            all.Add(child);
            queue.Enqueue(child);
        }
    }
    return all;
}

static IEnumerator Sower(float offset)
{
    yield return Wait.Seconds(offset);
    while (true)
    {
        yield return Wait.Seconds(0.34f);
        yield return null;
        yield return Wait.Seconds(0.42f);
    }
}

static string BuildKind()
{
#if DEBUG
    return "Debug: use -c Release for real figures";
#else
    return "Release";
#endif
}

/// <summary>Polls a count and rewrites its label only when it changed, as the screens' count labels do.</summary>
internal sealed class CountLabelRefresher : Component
{
    private Label? _label;
    private int _shown = -1;

    protected override void OnStart() => _label = Object.AddComponent(new Label { Size = new Vector2(60, 30) });

    protected override void OnStep()
    {
        int count = Object.ChildCount;
        if (count == _shown) return;
        _shown = count;
        _label!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
