namespace Mancala.Runtime.Input;

/// <summary>Keys that move through something shown (a list, a replay), as flags of one frame.</summary>
[Flags]
public enum NavigationKeys
{
    /// <summary>None went down.</summary>
    None = 0,

    /// <summary>Left arrow.</summary>
    Left = 1 << 0,

    /// <summary>Right arrow.</summary>
    Right = 1 << 1,

    /// <summary>Up arrow.</summary>
    Up = 1 << 2,

    /// <summary>Down arrow.</summary>
    Down = 1 << 3,

    /// <summary>Home.</summary>
    Home = 1 << 4,

    /// <summary>End.</summary>
    End = 1 << 5,

    /// <summary>Space bar.</summary>
    Space = 1 << 6,

    /// <summary>Tab: the next button.</summary>
    Next = 1 << 7,

    /// <summary>Shift+Tab: the previous button.</summary>
    Previous = 1 << 8,
}
