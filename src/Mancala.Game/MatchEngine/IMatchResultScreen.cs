namespace Mancala.Game.MatchEngine;

/// <summary>The screen that closes a finished match; the shell hands it the outcome when it shows it.</summary>
public interface IMatchResultScreen
{
    /// <summary>Fills the screen: <paramref name="State"/> 1 won, 0 tie, -1 lost, with both final scores.</summary>
    void SetGameState(int State, int yourCnt, int otherCnt);

    /// <summary>Shows or hides the note that the computer played every move proved optimal; after <see cref="SetGameState"/>.</summary>
    void ShowPerfectPlay(bool shown)
    {
    }
}
