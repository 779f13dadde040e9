using System.Collections;

namespace Mancala.Runtime;

/// <summary>
/// Behaviour or looks attached to a <see cref="ScreenObject"/>. Subclass it, keep state in plain fields,
/// and override the hooks you need.
/// </summary>
/// <remarks>
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the component is added to an object; for a clone, once the whole copy is made and has joined its parent.</item>
/// <item><see cref="OnShown"/>: each time the component becomes <em>active</em>: enabled, and its object live
/// (in a stage, it and all ancestors shown). Showing an ancestor, attaching the subtree to a stage or
/// enabling the component all count.</item>
/// <item><see cref="OnStart"/>: once, in the first frame step in which the component is active, right before its first <see cref="OnStep"/>.</item>
/// <item><see cref="OnStep"/>: once per frame while active, in tree order (parent before children, components in add order).</item>
/// <item><see cref="OnHidden"/>: each time it stops being active (hidden, an ancestor hidden, disabled, detached or destroyed).</item>
/// <item><see cref="OnDestroyed"/>: once, when its object is destroyed or the component removed.</item>
/// </list>
/// Shown and hidden hooks of a subtree run in tree order, the object's own components before its children's.
/// Timed tasks started with <see cref="StartTask"/> run whether or not the component is active, and stop
/// when it is destroyed.
/// </remarks>
public abstract class Component
{
    private ScreenObject? _object;
    private bool _enabled = true;
    private bool _active;
    private bool _started;
    private bool _destroyed;
    private Stage? _lastStage;

    /// <summary>The object this component is on; null only before it is added.</summary>
    public ScreenObject Object => _object!;

    /// <summary>The stage of its object, or null when the object is detached.</summary>
    public Stage? Stage => _object?.Stage;

    /// <summary>A disabled component gets no steps; toggling fires the shown or hidden hook like a visibility change.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLiveness();
        }
    }

    /// <summary>Enabled, on a live object, and not destroyed: the state in which it is stepped.</summary>
    public bool IsActive => _active;

    /// <summary>True once its object was destroyed or it was removed.</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>Game time of the current frame in seconds (0 when detached).</summary>
    protected float Now => Stage?.Clock.Time ?? 0f;

    /// <summary>The stage, or an error naming the component when its object is detached.</summary>
    protected Stage RequiredStage =>
        Stage ?? throw new InvalidOperationException($"{GetType().Name} on '{_object?.Name}' is not in a stage.");

    /// <summary>Starts a timed task owned by this component; it runs at once up to its first wait. See <see cref="TimedTaskRunner.Start"/>.</summary>
    public TimedTask StartTask(IEnumerator routine) => RequiredStage.Tasks.Start(routine, this);

    /// <summary>Shorthand for <c>Object.GetComponent&lt;T&gt;()</c>.</summary>
    public T? GetComponent<T>() where T : class => _object?.GetComponent<T>();

    /// <summary>Shorthand for <c>Object.Find(path)</c>.</summary>
    public ScreenObject? Find(string path) => _object?.Find(path);

    /// <summary>Runs once when added to an object (fields given in code afterwards are not set yet; use <see cref="OnStart"/> for those).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs each time the component becomes active.</summary>
    protected internal virtual void OnShown() { }

    /// <summary>Runs once, before the first <see cref="OnStep"/>.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs once per frame while active.</summary>
    protected internal virtual void OnStep() { }

    /// <summary>Runs each time the component stops being active.</summary>
    protected internal virtual void OnHidden() { }

    /// <summary>Runs once when destroyed or removed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs on every component in the tree when the host announces that the app quits (<see cref="Stage.NotifyQuitting"/>).</summary>
    protected internal virtual void OnQuitting() { }

    /// <summary>The app gained or lost the focus, or came back from a stall (see <see cref="Stage.NotifyFocusChanged"/>).</summary>
    protected internal virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>
    /// Runs on the copy made by <see cref="ScreenObject.Clone"/>, after its fields were copied from the original
    /// (a shallow copy) and fields that hold objects or components of the copied subtree (single references,
    /// arrays and lists of them) were pointed at their copies. Override to deep-copy other mutable state such
    /// as lists; <paramref name="context"/> maps originals to copies.
    /// </summary>
    protected internal virtual void OnCloned(CloneContext context) { }

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} on '{_object?.Path}'";

    internal bool Started => _started;

    internal void Attach(ScreenObject owner) => _object = owner;

    internal Component CopyForClone()
    {
        var copy = (Component)MemberwiseClone();
        copy._object = null;
        copy._active = false;
        copy._started = false;
        copy._destroyed = false;
        copy._lastStage = null;
        return copy;
    }

    internal void RunCreated() => OnCreated();

    internal void RunRemap(CloneContext context)
    {
        ObjectCloner.RemapFields(this, context);
        OnCloned(context);
    }

    internal void RunStart()
    {
        _started = true;
        OnStart();
    }

    internal void RefreshLiveness()
    {
        bool active = !_destroyed && _enabled && _object is not null && _object.IsShownInHierarchy;
        if (active == _active) return;
        _active = active;
        if (active)
        {
            _lastStage = Stage;
            _lastStage!.Faults.Guard(OnShown, this, nameof(OnShown));
        }
        else
        {
            RunGuarded(OnHidden, nameof(OnHidden));
        }
    }

    internal void RunDestroyed()
    {
        if (_destroyed) return;
        if (_active)
        {
            _active = false;
            RunGuarded(OnHidden, nameof(OnHidden));
        }
        _destroyed = true;
        RunGuarded(OnDestroyed, nameof(OnDestroyed));
    }

    // Hidden and destroyed hooks can run after the object has left its stage; report faults to the last one.
    private void RunGuarded(Action hook, string hookName)
    {
        Stage? stage = Stage ?? _lastStage;
        if (stage is null) hook();
        else stage.Faults.Guard(hook, this, hookName);
    }
}
