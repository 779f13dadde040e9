namespace Mancala.Game.MatchEngine;

/// <summary>
/// Where the computer player's search runs while the turn loop waits for it. The window hands in
/// <see cref="BackgroundThinking"/>, so frames keep coming while the computer thinks; headless builds keep
/// <see cref="InlineThinking"/>, so a test's frames stay the same from run to run.
/// </summary>
public interface IComputerThinking
{
    /// <summary>Starts <paramref name="search"/>; the task ends with the move it chose, or with its failure.</summary>
    Task<int> Start(Func<int> search);
}
