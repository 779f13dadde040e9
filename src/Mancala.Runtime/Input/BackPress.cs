namespace Mancala.Runtime.Input;

/// <summary>Which key asked to go back.</summary>
public enum BackPress
{
    /// <summary>The system back key (Escape on a desktop).</summary>
    Back,

    /// <summary>The backspace key while no input field has the focus.</summary>
    Backspace,
}
