using System.Collections;
using System.Globalization;
using System.Numerics;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Runtime;
using Mancala.Runtime.Audio;

namespace Mancala.Game.BoardView;
/// <summary>
/// The stone layer of one board view: owns the 48 stone objects, lays out the opening position and replays
/// every move, capture and end sweep with timed stone flights. Its children are the template holder (first)
/// and the bowl containers "0" to "13"; a bowl's count is its container's child count.
/// </summary>
public sealed class UIStoneManager : Component
{
    /// <summary>Stone looks held by the template holder.</summary>
    public const int StoneTemplateCount = 4;

    /// <summary>Wait after launching each sown stone but the last.</summary>
    public const float SowGapSeconds = 0.34f;

    /// <summary>Wait after the last sown stone and after a capture: one stone's flight.</summary>
    public const float LastFlightSeconds = UIStonObjectController.FlightSeconds;

    /// <summary>The preference that switches sound effects; 1 or more plays the capture sound.</summary>
    public const string GameSoundKey = "GAME_SOUND";

    /// <summary>Sound effects are on until the player switches them off.</summary>
    public const int GameSoundDefault = 1;

    /// <summary>The move timer's object on the match screen.</summary>
    public const string TimerObjectName = "timer";

    /// <summary>The capture sound's object on the match screen.</summary>
    public const string CaptureSoundObjectName = "CaptureSound";

    /// <summary>The four stone templates, found as the first four children of the template holder.</summary>
    public List<ScreenObject> defStones = new();

    /// <summary>The 14 bowl anchors, indexed by bowl; stones are put around their positions.</summary>
    public List<ScreenObject> bowls = new();

    /// <summary>Busy flag: set from <see cref="BowlSelected"/> until the move's stones have landed.</summary>
    public bool stoneMovingState;

    /// <summary>The pit whose stones the last capture took.</summary>
    public int oppoBowlId;

    /// <summary>The last wait of the running animation, in seconds.</summary>
    public float stoneMoveTime;

    /// <summary>Draws the landing offsets; replace it for repeatable layouts.</summary>
    public Random random = new();

    private TimedTask? _animation;

    /// <summary>Told of each move handed over, before its stones fly: which pit, where it ends, what it takes.</summary>
    public event Action<MoveRecap>? MoveHandedOver;

    /// <summary>The match engine, read through this view's table manager.</summary>
    public IBoardViewEngine? Engine => Object.Parent?.GetComponent<UITableManager>()?.enginObj;

    /// <summary>The container of bowl <paramref name="bowl"/>.</summary>
    /// <exception cref="InvalidOperationException">The stone layer has no such child.</exception>
    public ScreenObject Container(int bowl) => Object.FindRequired(BowlIndex.ContainerName(bowl));

    /// <summary>Stones in bowl <paramref name="bowl"/> now, counted the moment they are moved there.</summary>
    public int CountIn(int bowl) => Container(bowl).ChildCount;

    /// <summary>Stones in bowl <paramref name="bowl"/> that have landed there: what its count shows.</summary>
    public int LandedIn(int bowl) => LandedIn(Container(bowl));

    /// <summary>Stones of a bowl container that are not still flying into it.</summary>
    public static int LandedIn(ScreenObject container)
    {
        ArgumentNullException.ThrowIfNull(container);
        int landed = 0;
        for (int i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).GetComponent<UIStonObjectController>() is not { InFlight: true }) landed++;
        return landed;
    }

    /// <summary>Lays out the opening position: four stones in every pit, none in the stores, nothing left of the last match.</summary>
    public void InitGameArea()
    {
        Object.Show();
        // A move of the previous match still in the air would take stones from the new layout.
        _animation?.Stop();
        _animation = null;
        stoneMovingState = false;
        FindTemplates();
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
        {
            ScreenObject container = Container(bowl);
            for (int i = container.ChildCount - 1; i >= 0; i--) container.GetChild(i).Destroy();
        }
        for (int j = 0; j < Board.TotalStones; j++)
        {
            int bowl = OpeningBowlOf(j);
            var stone = ScreenObject.Instantiate(defStones[j % StoneTemplateCount], Container(bowl));
            stone.Name = j.ToString(CultureInfo.InvariantCulture);
            stone.Scale = Vector3.One;
            stone.Position = bowls[bowl].Position + StoneScatter.OffsetIn(bowl, random);
            stone.Show();
        }
    }

    /// <summary>
    /// The bowl of stone <paramref name="stoneIndex"/> in the opening layout: stones 0–23 fill pits 0–5 and
    /// stones 24–47 pits 7–12, four to a pit.
    /// </summary>
    public static int OpeningBowlOf(int stoneIndex)
    {
        const int firstTopStone = Board.PitsPerRow * Board.StartingStonesPerPit;
        if (stoneIndex == 0) return Board.BottomFirstPit;
        int bowl = stoneIndex / Board.StartingStonesPerPit;
        return stoneIndex < firstTopStone ? bowl : bowl + 1;
    }

    /// <summary>
    /// Replays pit <paramref name="index"/>, which the engine has just played on its board. Returns once the
    /// first stone is launched and the busy flag is set; the rest runs as a timed task.
    /// </summary>
    public void BowlSelected(int index)
    {
        // The containers still hold the position before the move: the recap is read from them.
        MoveHandedOver?.Invoke(MoveRecap.Of(Enumerable.Range(0, Board.CellCount).Select(CountIn).ToArray(), index));
        if (Engine?.MoveTimerFollowsStones == true && MoveTimer is { } timer) timer.isCounting = false;
        Object.Show();
        _animation = StartTask(SelectionBowlAct(index));
    }

    /// <summary>
    /// True when the last stone, sown from pit <paramref name="selectedPit"/>, ended alone in pit
    /// <paramref name="lastBowl"/> of the mover's own row with stones in the pit opposite; then
    /// <see cref="oppoBowlId"/> names that pit.
    /// </summary>
    public bool CheckArrivalBowlIsEmpty(int lastBowl, int selectedPit)
    {
        bool ownRow = (BowlIndex.IsBottomPit(lastBowl) && BowlIndex.IsBottomPit(selectedPit))
            || (BowlIndex.IsTopPit(lastBowl) && BowlIndex.IsTopPit(selectedPit));
        if (!ownRow || CountIn(lastBowl) != 1) return false;
        int opposite = BowlIndex.Opposite(lastBowl);
        if (CountIn(opposite) < 1) return false;
        oppoBowlId = opposite;
        return true;
    }

    /// <summary>
    /// Carries a capture out: every stone of <paramref name="lastBowl"/>, then of <paramref name="oppositeBowl"/>,
    /// flies into the capturing side's store at once; then the view is checked against the board and the
    /// capture sound plays when sound effects are on.
    /// </summary>
    public void EmptyTwoBowls(int lastBowl, int oppositeBowl)
    {
        int store = BowlIndex.OwnStoreOf(lastBowl);
        MoveEveryStone(lastBowl, store, firstChildFirst: true);
        MoveEveryStone(oppositeBowl, store, firstChildFirst: true);
        LogDifferencesFromBoard();
        if (Stage!.Services.Preferences.GetInt(GameSoundKey, GameSoundDefault) >= 1) CaptureSound?.Play();
    }

    /// <summary>True when either row of the view holds no stone.</summary>
    public bool CheckGameOverState() => RowIsEmpty(Board.BottomFirstPit) || RowIsEmpty(Board.TopFirstPit);

    /// <summary>The end sweep: every stone left in a pit flies into its side's store, all at once.</summary>
    public void MoveAllStonesToBox()
    {
        for (int pit = Board.BottomFirstPit; pit <= BowlIndex.BottomLastPit; pit++)
            MoveEveryStone(pit, Board.BottomStore, firstChildFirst: false);
        for (int pit = Board.TopFirstPit; pit <= BowlIndex.TopLastPit; pit++)
            MoveEveryStone(pit, Board.TopStore, firstChildFirst: false);
    }

    /// <inheritdoc/>
    protected override void OnCreated() => FindTemplates();

    private ScreenObject? MatchScreen => Object.Parent?.Parent;

    private UITimmerController? MoveTimer => MatchScreen?.FindChild(TimerObjectName)?.GetComponent<UITimmerController>();

    private SoundSource? CaptureSound => MatchScreen?.FindChild(CaptureSoundObjectName)?.GetComponent<SoundSource>();

    private IEnumerator SelectionBowlAct(int selectedPit)
    {
        stoneMovingState = true;
        int opponentStore = BowlIndex.OpponentStoreOf(selectedPit);
        ScreenObject source = Container(selectedPit);
        int stoneCount = source.ChildCount;
        int target = selectedPit;
        for (int k = 0; k < stoneCount; k++)
        {
            target = BowlIndex.Next(target);
            if (target == opponentStore) target = BowlIndex.Next(target);
            ScreenObject stone = source.GetChild(0);
            stone.SetParent(Container(target));
            Launch(stone, target);
            stoneMoveTime = k < stoneCount - 1 ? SowGapSeconds : LastFlightSeconds;
            yield return Wait.Seconds(stoneMoveTime);
        }

        if (CheckArrivalBowlIsEmpty(target, selectedPit))
        {
            EmptyTwoBowls(target, oppoBowlId);
            yield return Wait.Seconds(stoneMoveTime);
        }

        stoneMovingState = false;
        if (CheckGameOverState()) MoveAllStonesToBox();
        if (Engine?.MoveTimerFollowsStones == true) MoveTimer?.StartTimeCount();
    }

    private void MoveEveryStone(int fromBowl, int toStore, bool firstChildFirst)
    {
        ScreenObject source = Container(fromBowl);
        ScreenObject store = Container(toStore);
        while (source.ChildCount > 0)
        {
            ScreenObject stone = source.GetChild(firstChildFirst ? 0 : source.ChildCount - 1);
            stone.SetParent(store);
            Launch(stone, toStore);
        }
    }

    private void Launch(ScreenObject stone, int targetBowl)
    {
        // The spot is in the view's units: a view drawn smaller (the replay's) lands its stones as much closer in.
        ScreenObject anchor = bowls[targetBowl];
        Vector3 scale = anchor.Parent?.AbsoluteScale ?? Vector3.One;
        Vector3 landing = anchor.AbsolutePosition + scale * StoneScatter.OffsetIn(targetBowl, random);
        stone.GetRequiredComponent<UIStonObjectController>().MoveToPosition(landing);
    }

    private void LogDifferencesFromBoard()
    {
        if (Engine?.CurrentBoard is not { } board) return;
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
        {
            int shown = CountIn(bowl), played = board.stonesAt(bowl);
            if (shown != played)
                Stage!.Log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{bowl}---{shown}------{played}"));
        }
    }

    private bool RowIsEmpty(int firstPit)
    {
        for (int pit = firstPit; pit < firstPit + Board.PitsPerRow; pit++)
            if (CountIn(pit) > 0) return false;
        return true;
    }

    private void FindTemplates()
    {
        if (defStones.Count == StoneTemplateCount || Object.ChildCount == 0) return;
        ScreenObject holder = Object.GetChild(0);
        if (holder.ChildCount < StoneTemplateCount) return;
        defStones = Enumerable.Range(0, StoneTemplateCount).Select(holder.GetChild).ToList();
    }
}
