using Mancala.Runtime.Layout;
using Mancala.Runtime.Widgets;

namespace Mancala.Runtime.Input;

/// <summary>
/// Which button the keyboard is on. Tab and Shift+Tab move through the buttons and input fields a click could
/// reach now (shown, interactable and not covered), in reading order; Enter presses the focused button, and an
/// input field reached this way takes the typing. The host draws a ring around the focused button; a pointer
/// press hands the choice back to the mouse.
/// </summary>
public sealed class KeyboardFocus
{
    // Buttons whose tops are this close share a row, so a row of buttons is walked left to right.
    private const float SameRowDesignUnits = 24f;

    private readonly List<(Widget Widget, DesignRect Bounds)> _reachable = new();

    /// <summary>The focused button, or null when the keyboard is on none (or on an input field).</summary>
    public Button? Focused => _focused as Button;

    private Widget? _focused;

    /// <summary>The focused button's rectangle in design units as last drawn, or null.</summary>
    public DesignRect? Bounds { get; private set; }

    /// <summary>Puts the keyboard on <paramref name="button"/> (a screen can focus its first choice; null clears).</summary>
    public void Focus(Button? button)
    {
        _focused = button;
        Bounds = null;
    }

    /// <summary>The buttons and fields Tab would walk now, in order; refreshed by <see cref="Refresh"/>.</summary>
    public IReadOnlyList<(Widget Widget, DesignRect Bounds)> Reachable => _reachable;

    /// <summary>
    /// Lists the reachable buttons and fields from this frame's draw items and drops the focus from one that is
    /// no longer reachable.
    /// </summary>
    /// <param name="items">This frame's draw items.</param>
    /// <param name="widgetAt">Which button or input field a click at a point would go to.</param>
    /// <param name="field">The input field that has the typing, which counts as the keyboard's place.</param>
    /// <param name="screen">The design screen: what lies outside it is not drawn (a panel slid away), so Tab passes over it.</param>
    internal void Refresh(List<DrawItem> items, Func<System.Numerics.Vector2, Widget?> widgetAt, InputField? field, DesignRect screen)
    {
        _reachable.Clear();
        var seen = new HashSet<Widget>(ReferenceEqualityComparer.Instance);
        foreach (DrawItem item in items)
        {
            bool takesKeys = item.Widget is Button { Interactable: true, IsActive: true } or InputField { IsActive: true };
            if (!takesKeys || !seen.Add(item.Widget)) continue;
            DesignRect bounds = (item.Clip is { } clip ? item.Bounds.Intersect(clip) : item.Bounds).Intersect(screen);
            if (bounds.Width <= 0 || bounds.Height <= 0) continue;
            if (ReferenceEquals(widgetAt(bounds.Centre), item.Widget)) _reachable.Add((item.Widget, bounds));
        }
        _reachable.Sort((a, b) =>
        {
            float rows = a.Bounds.Y - b.Bounds.Y;
            return MathF.Abs(rows) > SameRowDesignUnits ? rows.CompareTo(0f) : a.Bounds.X.CompareTo(b.Bounds.X);
        });

        if (field is not null) _focused = field;
        else if (_focused is InputField) _focused = null;
        int at = IndexOfFocused();
        if (_focused is not null && at < 0) _focused = null;
        Bounds = at >= 0 && _focused is Button ? _reachable[at].Bounds : null;
    }

    /// <summary>
    /// Moves to the next (<paramref name="step"/> 1) or previous (-1) reachable button or field, wrapping round;
    /// returns the input field moved to, if it is one, for the stage to give it the typing.
    /// </summary>
    internal InputField? Move(int step)
    {
        if (_reachable.Count == 0)
        {
            Focus(null);
            return null;
        }
        int at = IndexOfFocused();
        int next = at < 0
            ? (step > 0 ? 0 : _reachable.Count - 1)
            : ((at + step) % _reachable.Count + _reachable.Count) % _reachable.Count;
        _focused = _reachable[next].Widget;
        Bounds = _focused is Button ? _reachable[next].Bounds : null;
        return _focused as InputField;
    }

    private int IndexOfFocused() =>
        _focused is null ? -1 : _reachable.FindIndex(entry => ReferenceEquals(entry.Widget, _focused));
}
