using Mancala.Game.Shell;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Account;
using Mancala.Game.BoardView;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Game.Services;
using Mancala.Game.Tests.Account.Support;
using Mancala.Game.Tests.Support;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.MatchEngine;


/// <summary>
/// The whole game on a headless stage with a manual clock of 10 ms frames (every wait of the match is a whole
/// number of them), with steps in the words of a match: click a bowl, step until something holds, read the view.
/// </summary>
internal sealed class GameHarness
{
    public const float FrameSeconds = 0.01f;

    public GameHarness(int seed = 1, Action<MemoryPreferenceStore>? stored = null)
    {
        Log = new MemoryLog();
        // A returning player, so no registration panel covers the home screen.
        Prefs.SetString(PrefKeys.GuestName, PlayerName);
        stored?.Invoke(Prefs);
        Stage = new Stage(AppServices.Headless(Prefs, Log));
        App = TestGame.Build(Stage, new GameServices { Advertising = (_, _) => Ads }, seed);
    }

    public const string PlayerName = "Ada";

    public Stage Stage { get; }
    public MemoryPreferenceStore Prefs { get; } = new();
    public RecordingAdvertising Ads { get; } = new();
    public MemoryLog Log { get; }
    public GameApp App { get; }
    public Engine Engine => App.Engine;
    public UIManager Shell => App.Shell;
    public float Now => Stage.Now;

    public UIStoneManager Stones(int table = 0) => Engine.StoneLayer(table)!;

    public bool Moving => Engine.CheckIsNotMoving();

    /// <summary>Forces the first mover: a draw below 0.5 means Bottom.</summary>
    public void FirstMoverWillBe(Position side) => Engine.Randomness = new FixedDraw(side == Position.Bottom ? 0.25 : 0.75);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Stage.Step(FrameSeconds);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f, Action? everyFrame = null)
    {
        float until = Now + maxSeconds;
        while (!condition())
        {
            Assert.True(Now < until, $"the condition did not hold within {maxSeconds} s of game time");
            Step();
            everyFrame?.Invoke();
        }
    }

    /// <summary>A pointer click on bowl <paramref name="bowl"/>'s touch area of the shown table, through hit testing, in the next frame.</summary>
    public void ClickBowl(int bowl, int table = 0)
    {
        Stage.ClickAt($"{GameScreen.RootName}/{TableViewFactory.ViewNamePrefix}{table}/{TableViewFactory.TouchAreaGroupName}/{UIBowlObjectControl.NameFor(bowl)}");
        Step();
    }

    public void Click(string path)
    {
        Stage.ClickAt(path);
        Step();
    }

    /// <summary>
    /// Clicks a play button of the home screen; the two-people button's names form is answered with Start and
    /// both names left as they are, so the match begins as from any other button.
    /// </summary>
    /// <summary>Answers the question the back key asks in a match: leave it.</summary>
    public void ConfirmLeave() => Click($"{GameScreen.RootName}/{LeaveMatchQuestionFactory.RootName}/Card/{LeaveMatchQuestionFactory.YesButtonName}");

    public void ClickHome(string buttonName)
    {
        Click($"{HomeScreen.RootName}/{HomeScreen.PlayTypeGroupName}/{buttonName}");
        if (App.Frontend.TwoPeopleNames.Root.Shown) Click(App.Frontend.TwoPeopleNames.StartButton.Object.Path);
    }

    /// <summary>Starts a match from the home screen with a chosen first mover and steps until it is Bottom's touch or the computer has moved.</summary>
    public void StartFromHome(string button, Position firstMover)
    {
        FirstMoverWillBe(firstMover);
        ClickHome(button);
    }

    /// <summary>Steps until the person on Bottom may touch a pit against the computer.</summary>
    public void StepUntilPlayerMayTouch(float maxSeconds = 30f) =>
        StepUntil(() => Engine.isWaitingMyMove && !Moving, maxSeconds);

    /// <summary>The bowl counts of table <paramref name="table"/>'s view, by bowl.</summary>
    public int[] ViewCounts(int table = 0) =>
        Enumerable.Range(0, Board.CellCount).Select(bowl => Stones(table).CountIn(bowl)).ToArray();

    public int[] BoardCells() => Enumerable.Range(0, Board.CellCount).Select(Engine.b.stonesAt).ToArray();

    /// <summary>Stone objects in the containers of table <paramref name="table"/> (in flight or not).</summary>
    public int StoneObjects(int table = 0) => ViewCounts(table).Sum();

    public UIGameResult Result => App.Screens.Result;

    private sealed class FixedDraw(double value) : Random
    {
        public override double NextDouble() => value;
    }
}
