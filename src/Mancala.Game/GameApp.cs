using Mancala.Game.Shell;
using Mancala.Game.Account;
using Mancala.Game.Engine;
using Mancala.Game.Online;
using Mancala.Game.Screens;
using Mancala.Runtime;

namespace Mancala.Game;

/// <summary>
/// The composition root: builds the whole game on a <see cref="Stage"/>: the main object "Engine" with the
/// shell, the engine and the match connection, the home screen, the game screen with the six table views,
/// and the result screen. The desktop host runs it; tests build the same tree on a headless stage.
/// </summary>
public sealed class GameApp
{
    /// <summary>Name of the main object that carries the shell, the engine and the match connection.</summary>
    public const string MainObjectName = "Engine";

    private GameApp(Stage stage, ScreenObject main)
    {
        Stage = stage;
        Main = main;
        Shell = main.GetRequiredComponent<UIManager>();
        Engine = main.GetRequiredComponent<Engine.Engine>();
        Networking = main.GetRequiredComponent<NetworkingManager>();
    }

    /// <summary>The stage the game runs on.</summary>
    public Stage Stage { get; }

    /// <summary>The main object "Engine".</summary>
    public ScreenObject Main { get; }

    /// <summary>The app shell.</summary>
    public UIManager Shell { get; }

    /// <summary>The match engine.</summary>
    public Engine.Engine Engine { get; }

    /// <summary>The match connection.</summary>
    public NetworkingManager Networking { get; }

    /// <summary>
    /// Builds the game on <paramref name="stage"/> and shows the home screen. Points the rules' diagnostic log at
    /// the stage's log and gives the rules an empty console, so nothing ever waits for a terminal.
    /// </summary>
    /// <param name="stage">The stage to build on.</param>
    /// <param name="seed">Makes the first movers and the stone offsets repeat from run to run; null draws freshly.</param>
    public static GameApp Build(Stage stage, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(stage);
        DiagnosticLog.Writer = new DelegateLogWriter(stage.Log.WriteLine);
        ConsoleInput.Reader = TextReader.Null;

        ShellSprites.Register(stage.Sprites);

        // The main object comes first, so the shell and the engine step before the screens in every frame.
        ScreenObject main = stage.Root.CreateChild(MainObjectName);
        UIManager shell = main.AddComponent(new UIManager());
        Engine.Engine engine = main.AddComponent(new Engine.Engine());
        main.AddComponent(new NetworkingManager());
        if (seed is int fixedSeed) engine.Randomness = new Random(fixedSeed);

        HomeScreen.Build(stage.Root, stage.Sprites, shell);
        GameScreen.Build(stage.Root, stage, shell, engine, seed is int viewSeed ? table => new Random(viewSeed + table + 1) : null);
        shell.gameResult = PlainResultPanel.Build(stage.Root, shell).Object;

        shell.ShowHomeScreen();
        return new GameApp(stage, main);
    }
}
