namespace Mancala.Runtime;

/// <summary>
/// Maps the objects and components of a cloned subtree to their copies, for <see cref="Component.OnCloned"/>.
/// </summary>
public sealed class CloneContext
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal CloneContext() { }

    /// <summary>The copy of <paramref name="original"/> when it is part of the cloned subtree; otherwise the original itself.</summary>
    public T Map<T>(T original) where T : class =>
        _copies.TryGetValue(original, out object? copy) ? (T)copy : original;

    /// <summary>True when <paramref name="original"/> (an object or component) is part of the cloned subtree.</summary>
    public bool Contains(object original) => _copies.ContainsKey(original);

    /// <summary>
    /// Rebinds a delegate whose targets are components of the cloned subtree to their copies (method groups
    /// such as <c>button.Clicks.Add(panel.Close)</c>); lambdas and outside targets are kept as they are.
    /// </summary>
    public TDelegate Rebind<TDelegate>(TDelegate handler) where TDelegate : Delegate
    {
        Delegate[] parts = handler.GetInvocationList();
        var rebound = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            Delegate part = parts[i];
            rebound[i] = part.Target is not null && _copies.TryGetValue(part.Target, out object? copy)
                ? Delegate.CreateDelegate(typeof(TDelegate), copy, part.Method)
                : part;
        }
        return (TDelegate)Delegate.Combine(rebound)!;
    }

    internal void Add(object original, object copy) => _copies[original] = copy;
}
