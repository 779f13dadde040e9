namespace Mancala.Desktop.Hosting;

/// <summary>What a scripted input does.</summary>
public enum ScriptedInputKind
{
    /// <summary>A pointer click at the centre of the widget on the object at the path.</summary>
    Click,

    /// <summary>A click that is sent only when it can land (the object is there, shown and not covered), else dropped without a miss.</summary>
    TryClick,

    /// <summary>Text typed into the input field that has the focus.</summary>
    Type,

    /// <summary>The back key (Escape).</summary>
    Back,

    /// <summary>A key of the keyboard by name (Tab, ShiftTab, Enter, Space, the arrows, Home, End, a digit).</summary>
    Key,

    /// <summary>No input: a check that the object at the path is shown (a miss if not), for runs without a mouse.</summary>
    Expect,
}
