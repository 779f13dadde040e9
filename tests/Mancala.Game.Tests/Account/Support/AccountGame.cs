using Mancala.Game.Shell;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Account;
using Mancala.Game.Settings;
using Mancala.Game.Services;
using Mancala.Game.Tests.Support;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Services.Headless;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Account.Support;

/// <summary>The whole game with the account attached, on a headless stage with 10 ms frames and a hand-moved wall clock.</summary>
public sealed class AccountGame
{
    public const float FrameSeconds = 0.01f;

    /// <param name="extend">Changes the game's services once the stage exists (the social layer needs the stage).</param>
    public AccountGame(IPreferenceStore? prefs = null, int seed = 1, InstallationSettings? installation = null, IRoomClient? roomClient = null,
        Func<Stage, GameServices, GameServices>? extend = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Stage = new Stage(AppServices.Headless(Prefs, Log).With(wallClock: Clock, reachability: Reachability));
        var services = new GameServices { Analytics = Analytics, RoomClient = roomClient ?? OfflineServices.Instance };
        App = TestGame.Build(Stage, extend is null ? services : extend(Stage, services), seed, installation);
        Step();
    }

    public static InstallationSettings Settings => TestGame.Installation;

    public IPreferenceStore Prefs { get; }
    public MemoryLog Log { get; } = new();
    public ManualWallClock Clock { get; } = new();
    public HeadlessReachability Reachability { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public Stage Stage { get; }
    public GameApp App { get; }
    public AccountScreens Screens => App.Screens;
    public UIManager Shell => App.Shell;
    public PlayerInformation Record => Shell.playerInfo;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Stage.Step(FrameSeconds);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    public void Back()
    {
        Stage.Input.PressBack();
        Step();
    }

    /// <summary>Answers the question the back key asks in a match: leave it.</summary>
    public void ConfirmLeave() => Click($"{GameScreen.RootName}/{LeaveMatchQuestionFactory.RootName}/Card/{LeaveMatchQuestionFactory.YesButtonName}");

    /// <summary>The back key in a match, and the question it asks answered with leave.</summary>
    public void LeaveMatchByBackKey()
    {
        Back();
        ConfirmLeave();
    }

    public void Backspace()
    {
        Stage.Input.PressBackspace();
        Step();
    }

    /// <summary>A real pointer click on the object at <paramref name="path"/>, through hit testing.</summary>
    public void Click(string path)
    {
        Stage.ClickAt(path);
        Step();
    }

    public string PathOf(ScreenObject screen, string descendant) => screen.FindDescendant(descendant)!.Path;

    public string Text(ScreenObject? target) => target!.GetComponent<Label>()!.Text;

    /// <summary>Registers as a guest through the panel: picture <paramref name="picture"/>, name <paramref name="name"/>.</summary>
    public void RegisterAsGuest(string name = "Ada", int picture = 0)
    {
        ScreenObject panel = Screens.Registration.Object;
        for (int i = 0; i < picture; i++) Click(PathOf(panel, "RightButton"));
        Click(PathOf(panel, "NameInput"));
        Stage.Input.AddTyped(name);
        Step();
        Click(PathOf(panel, "SubmitButton"));
    }

    /// <summary>Clicks a play button of the home screen; the two-people names form is answered with Start, names left as they are.</summary>
    public void ClickHome(string button)
    {
        Click($"{HomeScreen.RootName}/{HomeScreen.PlayTypeGroupName}/{button}");
        if (App.Frontend.TwoPeopleNames.Root.Shown) Click(App.Frontend.TwoPeopleNames.StartButton.Object.Path);
    }
}
