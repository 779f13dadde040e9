using Mancala.Game.Localization;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Services;

namespace Mancala.Game.Tests.MatchEngine.Hud.Support;
/// <summary>
/// A headless stage with a canvas holding the main object "Engine" (a recording shell and a sound source)
/// and a hidden match screen "Game" with its display parts.
/// </summary>
internal sealed class HudFixture
{
    public const float SixtyFps = 1f / 60f;

    public HudFixture()
    {
        Stage = new Stage(AppServices.Headless(log: Log));
        Stage.Texts = StringCatalogue.BuiltIn();
        ScreenObject canvas = Stage.Root.CreateChild("Canvas");
        Main = canvas.CreateChild("Engine");
        Shell = Main.AddComponent(new RecordingShell());
        MainSound = Main.AddComponent(new SoundSource());
        GameScreen = canvas.CreateChild("Game");
        GameScreen.Hide();
        Hud = MatchHudFactory.Build(GameScreen, Stage.Sprites, Main, Screens, () => GamePlayState);
        Stage.Step(SixtyFps);
    }

    public Stage Stage { get; }

    public MemoryLog Log { get; } = new();

    public ScreenObject Main { get; }

    public RecordingShell Shell { get; }

    public SoundSource MainSound { get; }

    public ScreenObject GameScreen { get; }

    public ScriptedScreens Screens { get; } = new();

    public MatchHud Hud { get; }

    public UIGamePlayManager Display => Hud.GamePlay;

    public UITimmerController Timer => Hud.TimerController;

    public int GamePlayState { get; set; }

    public string TimerText => Timer.timeDisp!.Text;

    /// <summary>Steps whole seconds at 60 frames a second.</summary>
    public void StepSeconds(float seconds) => Stage.StepFrames((int)MathF.Round(seconds * 60f), SixtyFps);
}

/// <summary>A shell stand-in on the main object that counts time-outs.</summary>
internal sealed class RecordingShell : Component, ITimeOutHandler
{
    public int TimeOuts { get; private set; }

    public List<string> TimerTextAtTimeOut { get; } = new();

    public void ConnectionTimeOut()
    {
        TimeOuts++;
        TimerTextAtTimeOut.Add(Object.Parent!.FindRequired(GamePaths.TimerText).GetRequiredComponent<Mancala.Runtime.Widgets.Label>().Text);
    }
}

/// <summary>The shell's screens that the display hides when the game screen opens.</summary>
internal sealed class ScriptedScreens : IGameScreenShell
{
    public ScreenObject? SelectBoardGroup { get; } = new("selectBoardGroup");

    public ScreenObject? SelectBoardGroupFB { get; } = new("selectBoardGroupfB");

    public ScreenObject? PrivatePlayScreen { get; } = new("PrivatePlayScreen");

    public ScreenObject? BackButton3 { get; } = new("backButton3");

    public IEnumerable<ScreenObject> All => new[] { SelectBoardGroup!, SelectBoardGroupFB!, PrivatePlayScreen!, BackButton3! };
}
