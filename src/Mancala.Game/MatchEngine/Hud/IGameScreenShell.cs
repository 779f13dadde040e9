using Mancala.Runtime;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>The app shell's screen parts that the in-game display hides when the game screen opens.</summary>
public interface IGameScreenShell
{
    /// <summary>The table selection group, or null when the shell has none yet.</summary>
    ScreenObject? SelectBoardGroup { get; }

    /// <summary>The table selection group of friend play, or null.</summary>
    ScreenObject? SelectBoardGroupFB { get; }

    /// <summary>The private play screen, or null.</summary>
    ScreenObject? PrivatePlayScreen { get; }

    /// <summary>The third back button, or null.</summary>
    ScreenObject? BackButton3 { get; }
}
