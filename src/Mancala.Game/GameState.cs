using Mancala.Game.Shell;
using Mancala.Runtime;

namespace Mancala.Game;

/// <summary>
/// The values the game's design calls class-wide, kept once per game: on its stage (<see cref="Of"/>), so two
/// games in one process never see each other's. The engine and the shell expose them under their own names.
/// </summary>
public sealed class GameState
{
    /// <summary>Milliseconds a player may think about a move unless the game says otherwise.</summary>
    public const int DefaultTimeLimit = 1000;

    /// <summary>Which turn loop ran last: 1 against the computer, 2 two people, 3 online; 0 before any.</summary>
    public int gamePlayState;

    /// <summary>The computer has taken the place of an online opponent who did not come.</summary>
    public bool isconnectWithBot;

    /// <summary>Milliseconds each player the engine creates may think about a move.</summary>
    public int timeLimit = DefaultTimeLimit;

    /// <summary>The bot display names, from the installation settings.</summary>
    public string[] randNames = [];

    /// <summary>The game's shell, published when it starts.</summary>
    public UIManager? _instance;

    /// <summary>The game state of the game on <paramref name="stage"/>.</summary>
    public static GameState Of(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return stage.Shared<GameState>();
    }
}
