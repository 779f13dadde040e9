using Mancala.Game.Account;
using Mancala.Game.BoardView;
using Mancala.Game.Services;
using Mancala.Game.Tests.Account.Support;
using Mancala.Game.Tests.Support;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.MatchEngine;


/// <summary>
/// The whole game for a returning player, driven with 10 ms frames (every wait of the match is a whole number of
/// them), with reads in the words of a match: the bowls' counts, the board, whether stones move.
/// </summary>
internal sealed class GameHarness : GameDriver
{
    public const string PlayerName = "Ada";

    /// <param name="stored">Writes what the player's preferences hold before the game starts.</param>
    public GameHarness(int seed = 1, Action<MemoryPreferenceStore>? stored = null)
        : this(ReturningPlayer(stored), new MemoryLog(), new RecordingAdvertising(), seed)
    {
    }

    private GameHarness(MemoryPreferenceStore prefs, MemoryLog log, RecordingAdvertising ads, int seed)
        : base(new Stage(AppServices.Headless(prefs, log)), stage => TestGame.Build(stage, new GameServices { Advertising = (_, _) => ads }, seed))
    {
        Prefs = prefs;
        Log = log;
        Ads = ads;
    }

    public MemoryPreferenceStore Prefs { get; }
    public RecordingAdvertising Ads { get; }
    public MemoryLog Log { get; }

    public UIStoneManager Stones(int table = 0) => Engine.StoneLayer(table)!;

    public bool Moving => Engine.CheckIsNotMoving();

    /// <summary>Forces the first mover: a draw below 0.5 means Bottom.</summary>
    public void FirstMoverWillBe(Position side) => Engine.Randomness = new FixedDraw(side == Position.Bottom ? 0.25 : 0.75);

    /// <summary>Starts a match from the home screen with a chosen first mover and steps until it is Bottom's touch or the computer has moved.</summary>
    public void StartFromHome(string button, Position firstMover)
    {
        FirstMoverWillBe(firstMover);
        ClickHome(button);
    }

    /// <summary>Steps until the person on Bottom may touch a pit against the computer.</summary>
    public void StepUntilPlayerMayTouch(float maxSeconds = DefaultBudgetSeconds) =>
        StepUntil(() => Engine.isWaitingMyMove && !Moving, maxSeconds);

    /// <summary>The bowl counts of table <paramref name="table"/>'s view, by bowl.</summary>
    public int[] ViewCounts(int table = 0) =>
        Enumerable.Range(0, Board.CellCount).Select(bowl => Stones(table).CountIn(bowl)).ToArray();

    public int[] BoardCells() => Enumerable.Range(0, Board.CellCount).Select(Engine.b.stonesAt).ToArray();

    /// <summary>Stone objects in the containers of table <paramref name="table"/> (in flight or not).</summary>
    public int StoneObjects(int table = 0) => ViewCounts(table).Sum();

    public UIGameResult Result => App.Screens.Result;

    // A returning player, so no registration panel covers the home screen.
    private static MemoryPreferenceStore ReturningPlayer(Action<MemoryPreferenceStore>? stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.GuestName, PlayerName);
        stored?.Invoke(prefs);
        return prefs;
    }

    private sealed class FixedDraw(double value) : Random
    {
        public override double NextDouble() => value;
    }
}
