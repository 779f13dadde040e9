namespace Mancala.Runtime.Input;

/// <summary>Something that the back key can act on: a screen or dialog while it is shown.</summary>
public interface IBackHandler
{
    /// <summary>
    /// Offered one back press. Returns true when it acted, which ends the press; false lets the handler below
    /// have it.
    /// </summary>
    bool OnBack(BackPress press);
}
