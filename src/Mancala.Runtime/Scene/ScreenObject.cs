using System.Numerics;

namespace Mancala.Runtime;

/// <summary>
/// One node of the scene tree: a name, a shown flag, ordered children, a local position, scale and
/// rotation, and the components that give it behaviour and looks.
/// </summary>
/// <remarks>
/// <para>Coordinates are design units (see <see cref="Layout.DesignLayout"/>): x to the right, y downwards,
/// the stage root at the design screen's top-left corner. An object's position is the centre of its
/// widgets. <see cref="AbsolutePosition"/> = parent's absolute position + parent's absolute scale × local
/// position; rotation turns only the drawing of the object and its descendants' widgets, never positions.</para>
/// <para>An object is <em>live</em> (<see cref="IsShownInHierarchy"/>) when it belongs to a stage and it and
/// every ancestor are shown. Only components of live objects get shown hooks and per-frame steps.</para>
/// </remarks>
public sealed class ScreenObject
{
    private readonly List<ScreenObject> _children = new();
    private readonly List<Component> _components = new();
    private ScreenObject? _parent;
    private Stage? _stage;
    private bool _shown = true;
    private bool _live;
    private bool _destroyed;
    private bool _queuedForDestruction;

    /// <summary>Creates a detached, shown object with position 0, scale 1 and no components.</summary>
    public ScreenObject(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    internal ScreenObject(string name, Stage rootOf) : this(name)
    {
        _stage = rootOf;
        IsStageRoot = true;
        _live = true;
    }

    /// <summary>The name used by <see cref="FindChild"/> and <see cref="Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>The object's own shown flag; see <see cref="IsShownInHierarchy"/> for the effective state.</summary>
    public bool Shown => _shown;

    /// <summary>True when the object is in a stage and it and all its ancestors are shown.</summary>
    public bool IsShownInHierarchy => _live;

    /// <summary>True for the root object that a <see cref="Stage"/> owns.</summary>
    public bool IsStageRoot { get; }

    /// <summary>True once <see cref="Destroy"/> has run (at once, or at the end of a frame).</summary>
    public bool IsDestroyed => _destroyed;

    /// <summary>The parent, or null for a detached object and for a stage root.</summary>
    public ScreenObject? Parent => _parent;

    /// <summary>The stage this object belongs to through its ancestors, or null when detached.</summary>
    public Stage? Stage => _stage;

    /// <summary>Children in order: drawn first to last, so later children are on top.</summary>
    public IReadOnlyList<ScreenObject> Children => _children;

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Components in the order they were added; stepped in that order.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Position relative to the parent, in the parent's scaled design units.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Scale relative to the parent; (1, 1, 1) by default.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Rotation of the drawing about the screen axis, in degrees, relative to the parent.</summary>
    public float RotationDegrees { get; set; }

    /// <summary>The position on the design screen where the object is drawn. Setting it moves the local position.</summary>
    public Vector3 AbsolutePosition
    {
        get => _parent is null ? Position : _parent.AbsolutePosition + _parent.AbsoluteScale * Position;
        set
        {
            if (_parent is null)
            {
                Position = value;
                return;
            }
            Vector3 parentScale = _parent.AbsoluteScale;
            Vector3 offset = value - _parent.AbsolutePosition;
            Position = new Vector3(
                SafeDivide(offset.X, parentScale.X),
                SafeDivide(offset.Y, parentScale.Y),
                SafeDivide(offset.Z, parentScale.Z));
        }
    }

    /// <summary>The product of the scales of the object and all its ancestors.</summary>
    public Vector3 AbsoluteScale => _parent is null ? Scale : _parent.AbsoluteScale * Scale;

    /// <summary>The sum of the rotations of the object and all its ancestors, in degrees.</summary>
    public float AbsoluteRotationDegrees => _parent is null ? RotationDegrees : _parent.AbsoluteRotationDegrees + RotationDegrees;

    /// <summary>Index among the parent's children, or -1 without a parent.</summary>
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? -1;

    /// <summary>Slash-separated names from the stage root (excluded) down to this object, for logs and scripted clicks.</summary>
    public string Path
    {
        get
        {
            if (_parent is null) return IsStageRoot ? "" : Name;
            string parentPath = _parent.Path;
            return parentPath.Length == 0 ? Name : parentPath + "/" + Name;
        }
    }

    /// <summary>Shows the object; components that become live get <see cref="Component.OnShown"/>.</summary>
    public void Show() => SetShown(true);

    /// <summary>Hides the object; components that stop being live get <see cref="Component.OnHidden"/>.</summary>
    public void Hide() => SetShown(false);

    /// <summary>Sets the shown flag; a no-op when it already has that value.</summary>
    public void SetShown(bool shown)
    {
        ThrowIfDestroyed();
        if (_shown == shown) return;
        _shown = shown;
        RefreshLiveness();
    }

    /// <summary>The child at <paramref name="index"/>.</summary>
    public ScreenObject GetChild(int index) => _children[index];

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null detaches it), appended as the last child.
    /// The drawn (absolute) position is kept; the local scale and rotation are kept as they are.
    /// </summary>
    /// <exception cref="ArgumentException">The new parent is the object itself or one of its descendants.</exception>
    /// <exception cref="InvalidOperationException">The object is a stage root, or either object is destroyed.</exception>
    public void SetParent(ScreenObject? newParent) => SetParentCore(newParent, keepDrawnPosition: true);

    internal void SetParentCore(ScreenObject? newParent, bool keepDrawnPosition, bool refreshLiveness = true)
    {
        ThrowIfDestroyed();
        if (IsStageRoot)
            throw new InvalidOperationException($"A stage root cannot be given a parent ({nameof(SetParent)} on '{Name}').");
        if (newParent is not null)
        {
            newParent.ThrowIfDestroyed();
            if (ReferenceEquals(newParent, this))
                throw new ArgumentException($"An object cannot be its own parent ('{Name}').", nameof(newParent));
            if (newParent.IsDescendantOf(this))
            {
                throw new ArgumentException(
                    $"'{newParent.Name}' is a descendant of '{Name}'; making it the parent would close a cycle.", nameof(newParent));
            }
        }

        Vector3 drawnAt = AbsolutePosition;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (keepDrawnPosition) AbsolutePosition = drawnAt;
        if (refreshLiveness) RefreshLiveness();
    }

    /// <summary>Appends <paramref name="child"/> as the last child; same as <c>child.SetParent(this)</c>.</summary>
    public ScreenObject AddChild(ScreenObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetParent(this);
        return child;
    }

    /// <summary>Creates a new shown child with the given name and local position, appended last.</summary>
    public ScreenObject CreateChild(string name, Vector3 localPosition = default)
    {
        ThrowIfDestroyed();
        var child = new ScreenObject(name);
        child.SetParent(this);
        child.Position = localPosition;
        return child;
    }

    /// <summary>Moves this object to <paramref name="index"/> among its siblings (clamped), changing draw order only.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        List<ScreenObject> siblings = _parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>True when <paramref name="ancestor"/> is this object's parent, grandparent, and so on.</summary>
    public bool IsDescendantOf(ScreenObject ancestor)
    {
        for (ScreenObject? p = _parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    /// <summary>The first direct child named <paramref name="name"/>, or null.</summary>
    public ScreenObject? FindChild(string name)
    {
        foreach (ScreenObject child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>
    /// Follows a slash-separated path of child names ("A/B/C"), taking the first child of each name, or
    /// returns null when a step is missing.
    /// </summary>
    /// <exception cref="ArgumentException">The path is empty or has an empty step.</exception>
    public ScreenObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0) throw new ArgumentException("The path is empty.", nameof(path));
        string[] steps = path.Split('/');
        if (Array.IndexOf(steps, "") >= 0) throw new ArgumentException($"The path '{path}' has an empty step.", nameof(path));
        ScreenObject? current = this;
        foreach (string step in steps)
        {
            current = current.FindChild(step);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>Like <see cref="Find"/>, but a missing step is an error that names it.</summary>
    /// <exception cref="InvalidOperationException">No object lies at the path.</exception>
    public ScreenObject FindRequired(string path) =>
        Find(path) ?? throw new InvalidOperationException($"No object at '{path}' under '{Path}'.");

    /// <summary>The first descendant (depth first, in child order) named <paramref name="name"/>, or null.</summary>
    public ScreenObject? FindDescendant(string name)
    {
        foreach (ScreenObject child in _children)
        {
            if (child.Name == name) return child;
            ScreenObject? deeper = child.FindDescendant(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>Creates a component with its parameterless constructor and adds it; see <see cref="AddComponent{T}(T)"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Adds <paramref name="component"/> after the existing ones. Its <see cref="Component.OnCreated"/> runs at
    /// once, then <see cref="Component.OnShown"/> when the object is live.
    /// </summary>
    /// <exception cref="InvalidOperationException">The component already belongs to an object.</exception>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        ThrowIfDestroyed();
        if (component.Object is not null)
        {
            throw new InvalidOperationException(
                $"The {component.GetType().Name} already belongs to '{component.Object.Name}'; {nameof(AddComponent)} needs a fresh one.");
        }

        component.Attach(this);
        _components.Add(component);
        component.RunCreated();
        component.RefreshLiveness();
        return component;
    }

    /// <summary>Removes and destroys <paramref name="component"/> (hidden hook first when live, then destroyed hook).</summary>
    public void RemoveComponent(Component component)
    {
        if (!_components.Remove(component)) return;
        component.RunDestroyed();
    }

    /// <summary>The first component of type <typeparamref name="T"/> (or derived), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T match) return match;
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, but a missing component is an error that names the object.</summary>
    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>All components of type <typeparamref name="T"/> on this object, in order.</summary>
    public IEnumerable<T> GetComponents<T>() where T : class => _components.OfType<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant (depth first), or null.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (ScreenObject child in _children)
        {
            T? found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (Component component in _components)
            if (component is T match) yield return match;
        foreach (ScreenObject child in _children.ToArray())
        {
            foreach (T match in child.GetComponentsInChildren<T>())
                yield return match;
        }
    }

    /// <summary>
    /// Deep-copies this object and its subtree with their components (see <see cref="Component.OnCloned"/>)
    /// and appends the copy under <paramref name="parent"/>, keeping the template's local position and scale.
    /// </summary>
    public ScreenObject Clone(ScreenObject? parent = null) => ObjectCloner.Clone(this, parent);

    /// <summary>Same as <c>template.Clone(parent)</c>.</summary>
    public static ScreenObject Instantiate(ScreenObject template, ScreenObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.Clone(parent);
    }

    /// <summary>
    /// Destroys the object and its subtree at once: it leaves its parent, live components get their hidden
    /// hook, then every component its destroyed hook. Destroying twice is a no-op.
    /// </summary>
    /// <exception cref="InvalidOperationException">The object is a stage root.</exception>
    public void Destroy()
    {
        if (_destroyed) return;
        if (IsStageRoot) throw new InvalidOperationException("A stage root cannot be destroyed.");
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        RefreshLiveness();
        MarkDestroyed();
    }

    /// <summary>
    /// Destroys the object at the end of the current frame's step; at once when it belongs to no stage.
    /// It keeps working (and drawing) until then.
    /// </summary>
    public void DestroyAtEndOfFrame()
    {
        if (_destroyed || _queuedForDestruction) return;
        if (_stage is null)
        {
            Destroy();
            return;
        }
        _queuedForDestruction = true;
        _stage.QueueDestruction(this);
    }

    /// <inheritdoc/>
    public override string ToString() => $"ScreenObject '{Path}'";

    internal List<ScreenObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    internal void RefreshLiveness()
    {
        Stage? stage = IsStageRoot ? _stage : _parent?._stage;
        bool live = !_destroyed && _shown && (IsStageRoot || (_parent is not null && _parent._live));
        bool changed = live != _live || !ReferenceEquals(stage, _stage);
        _stage = stage;
        _live = live;
        if (!changed) return;

        // Hooks may reshape the tree; iterate over snapshots and re-check at each step.
        foreach (Component component in _components.ToArray())
            if (ReferenceEquals(component.Object, this)) component.RefreshLiveness();
        foreach (ScreenObject child in _children.ToArray())
            if (ReferenceEquals(child._parent, this)) child.RefreshLiveness();
    }

    private void MarkDestroyed()
    {
        _destroyed = true;
        foreach (Component component in _components.ToArray()) component.RunDestroyed();
        foreach (ScreenObject child in _children.ToArray()) child.MarkDestroyed();
    }

    private void ThrowIfDestroyed()
    {
        if (_destroyed) throw new InvalidOperationException($"'{Name}' has been destroyed.");
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
