using Mancala.Runtime.Graphics;

namespace Mancala.Runtime.Widgets;

/// <summary>
/// A pressable panel. A pointer press and release over it (as the topmost catching widget, or under a child
/// of it) runs its <see cref="Clicks"/> when <see cref="Interactable"/>; code can <see cref="Press"/> it too.
/// </summary>
public class Button : Panel
{
    /// <summary>Makes a button with rounded corners and the usual looks.</summary>
    public Button()
    {
        CornerRadius = DefaultCornerRadius;
    }

    /// <summary>Default corner radius in design units.</summary>
    public const float DefaultCornerRadius = 16f;

    /// <summary>Brightness factor of the hover look.</summary>
    public const float HoverBrightness = 1.1f;

    /// <summary>Brightness factor of the held-down look.</summary>
    public const float PressedBrightness = 0.8f;

    /// <summary>Alpha of the look when not interactable.</summary>
    public const byte DisabledAlpha = 128;

    /// <summary>Actions run in order on each click. Method groups bound to components of a cloned subtree are rebound to the copies.</summary>
    public List<Action> Clicks { get; private set; } = new();

    /// <summary>When false, pointer clicks are swallowed without running the actions.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the host draws a highlight rim while the pointer is over it; a button that cannot act now can hide it.</summary>
    public bool ShowsHoverRim { get; set; } = true;

    /// <summary>True while the pointer is over it and it would take the click (set each frame by the stage).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while the pointer went down on it and has not been released (set by the stage).</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Number of times the click actions ran.</summary>
    public int PressCount { get; private set; }

    /// <summary>The fill to draw now: darker while held, lighter while hovered, faded when not interactable.</summary>
    public Rgba CurrentFill =>
        !Interactable ? Fill.WithAlpha((byte)(Fill.A * DisabledAlpha / 255)) :
        IsHeld ? Fill.Scaled(PressedBrightness) :
        IsHovered ? Fill.Scaled(HoverBrightness) : Fill;

    /// <summary>Adds a click action; returns the button for chaining.</summary>
    public Button OnClick(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Clicks.Add(action);
        return this;
    }

    /// <summary>
    /// Presses the button on the player's behalf: runs the click actions in order, whether or not it is shown or
    /// interactable, just as code calling its handlers would. Callers check visibility first when it matters.
    /// </summary>
    public void Press()
    {
        PressCount++;
        foreach (Action action in Clicks.ToArray()) action();
    }

    /// <inheritdoc/>
    protected internal override void OnHidden()
    {
        IsHovered = false;
        IsHeld = false;
    }

    /// <inheritdoc/>
    protected internal override void OnCloned(CloneContext context)
    {
        Clicks = Clicks.Select(context.Rebind).ToList();
        IsHovered = false;
        IsHeld = false;
        PressCount = 0;
    }
}
