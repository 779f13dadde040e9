using Mancala.Game.Localization;
using System.Numerics;
using Mancala.Game.BoardView;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Services.Headless;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.BoardView.Support;
/// <summary>
/// A headless stage holding one match screen with its display parts and the board view of table 0, wired
/// to a scripted engine and shell. Stones are laid out on creation.
/// </summary>
internal sealed class BoardViewFixture
{
    /// <summary>
    /// Despite its name this is the length of a frame in seconds, ready to be passed to Step.
    /// </summary>
    public const float SixtyFps = 1f / 60f;

    public BoardViewFixture(Random? random = null, ScriptedShell? shell = null, int tableId = 0)
    {
        // Preferences, Log and Audio can be used here because property initialisers run before the
        // constructor body.
        Stage = new Stage(AppServices.Headless(Preferences, Log).With(audio: Audio));
        Stage.Texts = StringCatalogue.BuiltIn();
        ScreenObject canvas = Stage.Root.CreateChild("Canvas");
        MatchScreen = canvas.CreateChild("Game");
        Hud = MatchHudFactory.Build(MatchScreen, Stage.Sprites);
        Shell = shell ?? new ScriptedShell();
        // The fixed seed makes the stones' offsets the same on each run unless a test passes its
        // own source.
        View = TableViewFactory.Build(tableId, Stage.Sprites, Engine, Shell, random ?? new Random(12345));
        View.Root.SetParent(MatchScreen);
        Stones.InitGameArea();
        Stage.Step(SixtyFps);
    }

    public Stage Stage { get; }

    public ScreenObject MatchScreen { get; }

    public MatchHud Hud { get; }

    public TableView View { get; }

    public UIStoneManager Stones => View.Stones;

    public ScriptedEngine Engine { get; } = new();

    public ScriptedShell Shell { get; }

    public MemoryLog Log { get; } = new();

    public HeadlessAudio Audio { get; } = new();

    public MemoryPreferenceStore Preferences { get; } = new();

    public int Count(int bowl) => Stones.CountIn(bowl);

    public int[] Counts() => Enumerable.Range(0, Board.CellCount).Select(Count).ToArray();

    /// <summary>
    /// Reads the displayed text instead of counting stones, so a test can catch the two
    /// disagreeing.
    /// </summary>
    public string PitLabel(int bowl) => View.TouchAreas[bowl].Object.FindRequired(UIBowlObjectControl.CountLabelName).GetRequiredComponent<Label>().Text;

    public string PanelCount(string panel) => MatchScreen.FindRequired(GamePaths.Panel(panel, UITableManager.PanelCountName)).GetRequiredComponent<Label>().Text;

    /// <summary>
    /// Evaluated lazily over the live containers; copy the result before changing any stone's
    /// parent.
    /// </summary>
    public IEnumerable<ScreenObject> AllStones() =>
        Enumerable.Range(0, Board.CellCount).SelectMany(bowl => Stones.Container(bowl).Children);

    /// <summary>Moves the stone objects so that bowl i holds <paramref name="counts"/>[i], each resting on its bowl's anchor.</summary>
    public void Arrange(params int[] counts)
    {
        // Stones are only moved, not created or removed, so there must be 14 counts adding up to
        // 48; otherwise stones would run out or be left where they were.
        Assert.Equal(Board.CellCount, counts.Length);
        Assert.Equal(Board.TotalStones, counts.Sum());
        // Sorting by number, not text, makes the same counts pick the same stones each time. For 1
        // in bowl 5, 30 in bowl 6 and 17 in bowl 13, stone 0 goes to 5, stones 1 to 30 to 6, and
        // 31 to 47 to 13.
        ScreenObject[] stones = AllStones().OrderBy(s => int.Parse(s.Name)).ToArray();
        int next = 0;
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
        {
            for (int i = 0; i < counts[bowl]; i++)
            {
                ScreenObject stone = stones[next++];
                stone.SetParent(Stones.Container(bowl));
                // Set after the change of parent, so the stone ends on the anchor whatever the new
                // parent's own position is.
                stone.AbsolutePosition = View.Anchors[bowl].AbsolutePosition;
            }
        }
        Stage.Step(SixtyFps);
    }

    /// <summary>The longest a motion may take, in frames.</summary>
    private const int MotionFramesLimit = 10_000;

    /// <summary>Steps frames of <paramref name="deltaSeconds"/> (at least one) until the busy flag clears; returns the frames stepped.</summary>
    public int StepUntilIdle(float deltaSeconds, int limit = MotionFramesLimit)
    {
        var driver = new StageDriver(Stage, deltaSeconds);
        driver.Step();
        return 1 + driver.StepUntil(() => !Stones.stoneMovingState, limit - 1, "the stones coming to rest");
    }

    /// <summary>Steps on until every launched motion has ended.</summary>
    public void StepUntilStill(float deltaSeconds = SixtyFps) =>
        new StageDriver(Stage, deltaSeconds).StepUntil(() => Stage.Tweens.Running.Count == 0 && !Stones.stoneMovingState, MotionFramesLimit,
            "every motion ending");

    public static Vector3 Offset(ScreenObject stone, ScreenObject anchor) => stone.AbsolutePosition - anchor.AbsolutePosition;
}
