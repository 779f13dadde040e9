using System.Numerics;
using System.Text;

namespace Mancala.Runtime.Input;

/// <summary>
/// This frame's input. The host fills it before <see cref="Stage.Step"/> (tests call the same setters); the
/// went-down flags, pointer press/release, wheel and typed text last one frame and are cleared at the end of
/// the step. The pointer position is in design units and persists.
/// </summary>
public sealed class InputState
{
    private readonly StringBuilder _typed = new();

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool BackWentDown { get; set; }

    /// <summary>The backspace key went down (or repeated) this frame.</summary>
    public bool BackspaceWentDown { get; set; }

    /// <summary>The Enter key went down this frame.</summary>
    public bool EnterWentDown { get; set; }

    /// <summary>The navigation keys (arrows, Home, End, space) that went down (or repeated) this frame.</summary>
    public NavigationKeys NavigationWentDown { get; set; }

    /// <summary>Pointer position in design units.</summary>
    public Vector2 PointerPosition { get; set; } = new(-1f, -1f);

    /// <summary>The main pointer button went down this frame.</summary>
    public bool PointerWentDown { get; set; }

    /// <summary>The main pointer button went up this frame.</summary>
    public bool PointerWentUp { get; set; }

    /// <summary>Wheel notches turned this frame (positive = away from the user).</summary>
    public float WheelNotches { get; set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText => _typed.ToString();

    /// <summary>Adds a typed character (control characters are ignored by input fields).</summary>
    public void AddTyped(char c) => _typed.Append(c);

    /// <summary>Adds typed text.</summary>
    public void AddTyped(string text) => _typed.Append(text);

    /// <summary>Marks the back key as gone down this frame.</summary>
    public void PressBack() => BackWentDown = true;

    /// <summary>Marks <paramref name="keys"/> as gone down this frame.</summary>
    public void PressNavigation(NavigationKeys keys) => NavigationWentDown |= keys;

    /// <summary>Marks the backspace key as gone down this frame.</summary>
    public void PressBackspace() => BackspaceWentDown = true;

    /// <summary>A whole click at <paramref name="designPoint"/> within this frame: move, press and release.</summary>
    public void ClickAt(Vector2 designPoint)
    {
        PointerPosition = designPoint;
        PointerWentDown = true;
        PointerWentUp = true;
    }

    /// <summary>Clears the one-frame flags; the stage calls it at the end of each step.</summary>
    internal void EndFrame()
    {
        BackWentDown = false;
        BackspaceWentDown = false;
        EnterWentDown = false;
        NavigationWentDown = NavigationKeys.None;
        PointerWentDown = false;
        PointerWentUp = false;
        WheelNotches = 0f;
        _typed.Clear();
    }
}
