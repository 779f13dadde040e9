using Mancala.Runtime.Layout;
using Mancala.Runtime.Widgets;

namespace Mancala.Runtime.Input;

/// <summary>
/// Which button the keyboard is on. Tab and Shift+Tab move through the buttons a click could reach now (shown,
/// interactable and not covered), in reading order; Enter presses the focused one. The host draws a ring
/// around <see cref="Bounds"/>; a pointer press hands the choice back to the mouse.
/// </summary>
public sealed class KeyboardFocus
{
    // Buttons whose tops are this close share a row, so a row of buttons is walked left to right.
    private const float SameRowDesignUnits = 24f;

    private readonly List<(Button Button, DesignRect Bounds)> _reachable = new();

    /// <summary>The focused button, or null when the keyboard is on none.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The focused button's rectangle in design units as last drawn, or null.</summary>
    public DesignRect? Bounds { get; private set; }

    /// <summary>Puts the keyboard on <paramref name="button"/> (a screen can focus its first choice; null clears).</summary>
    public void Focus(Button? button)
    {
        Focused = button;
        Bounds = null;
    }

    /// <summary>The buttons Tab would walk now, in order; refreshed by <see cref="Refresh"/>.</summary>
    public IReadOnlyList<(Button Button, DesignRect Bounds)> Reachable => _reachable;

    /// <summary>
    /// Lists the reachable buttons from this frame's draw items and drops the focus from a button that is no
    /// longer reachable. <paramref name="buttonAt"/> says which button a click at a point would go to.
    /// </summary>
    internal void Refresh(List<DrawItem> items, Func<System.Numerics.Vector2, Button?> buttonAt)
    {
        _reachable.Clear();
        var seen = new HashSet<Button>(ReferenceEqualityComparer.Instance);
        foreach (DrawItem item in items)
        {
            if (item.Widget is not Button { Interactable: true, IsActive: true } button || !seen.Add(button)) continue;
            DesignRect bounds = item.Clip is { } clip ? item.Bounds.Intersect(clip) : item.Bounds;
            if (bounds.Width <= 0 || bounds.Height <= 0) continue;
            if (ReferenceEquals(buttonAt(bounds.Centre), button)) _reachable.Add((button, bounds));
        }
        _reachable.Sort((a, b) =>
        {
            float rows = a.Bounds.Y - b.Bounds.Y;
            return MathF.Abs(rows) > SameRowDesignUnits ? rows.CompareTo(0f) : a.Bounds.X.CompareTo(b.Bounds.X);
        });

        int at = IndexOfFocused();
        if (Focused is not null && at < 0) Focus(null);
        Bounds = at >= 0 ? _reachable[at].Bounds : null;
    }

    /// <summary>Moves to the next (<paramref name="step"/> 1) or previous (-1) reachable button, wrapping round.</summary>
    internal void Move(int step)
    {
        if (_reachable.Count == 0)
        {
            Focus(null);
            return;
        }
        int at = IndexOfFocused();
        int next = at < 0
            ? (step > 0 ? 0 : _reachable.Count - 1)
            : ((at + step) % _reachable.Count + _reachable.Count) % _reachable.Count;
        Focused = _reachable[next].Button;
        Bounds = _reachable[next].Bounds;
    }

    private int IndexOfFocused() =>
        Focused is null ? -1 : _reachable.FindIndex(entry => ReferenceEquals(entry.Button, Focused));
}
