namespace Mancala.Runtime.Input;

/// <summary>
/// The back key's targets, newest on top. Each frame with a back press the stage offers it to the handlers from
/// the top down until one acts, so one press does one thing, the way a click goes to the topmost target.
/// Screens and dialogs push their handler when they are shown and pop it when they are hidden
/// (<see cref="BackHandler"/> does both).
/// </summary>
public sealed class BackKeyStack
{
    private readonly List<IBackHandler> _handlers = new();

    /// <summary>The handlers, topmost first.</summary>
    public IReadOnlyList<IBackHandler> Handlers => Enumerable.Reverse(_handlers).ToArray();

    /// <summary>The handler that would be offered a press first, or null when there is none.</summary>
    public IBackHandler? Top => _handlers.Count == 0 ? null : _handlers[^1];

    /// <summary>Puts <paramref name="handler"/> on top; a handler already in the stack moves to the top.</summary>
    public void Push(IBackHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Remove(handler);
        _handlers.Add(handler);
    }

    /// <summary>Takes <paramref name="handler"/> out wherever it is; false when it was not in the stack.</summary>
    public bool Pop(IBackHandler handler) => _handlers.Remove(handler);

    /// <summary>Offers <paramref name="press"/> from the top down; returns the handler that acted, or null.</summary>
    /// <param name="press">The key pressed.</param>
    /// <param name="guard">Runs each handler's call, so a fault in one is reported where the stage reports faults.</param>
    internal IBackHandler? Offer(BackPress press, Func<IBackHandler, Func<bool>, bool> guard)
    {
        // A handler may show or hide screens, and so push or pop, while it acts: walk over a copy.
        IBackHandler[] topDown = [.. Enumerable.Reverse(_handlers)];
        foreach (IBackHandler handler in topDown)
        {
            if (!_handlers.Contains(handler)) continue;
            if (guard(handler, () => handler.OnBack(press))) return handler;
        }
        return null;
    }
}
