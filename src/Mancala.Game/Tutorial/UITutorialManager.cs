using System.Collections;
using System.Globalization;
using System.Numerics;
using Mancala.Game.Account;
using Mancala.Game.BoardView;
using Mancala.Runtime;

namespace Mancala.Game.Tutorial;

/// <summary>
/// The tutorial: six scripted lessons on a practice board. Each lesson lays out its stones and guide, takes one
/// touch on its bowl, replays the sowing or capture with gliding stones, and once they rest and a pause has
/// passed, the next frame builds the next lesson. It plays no match and stores nothing but the first-run flag.
/// </summary>
public sealed class UITutorialManager : Component
{
    /// <summary>Number of practice-board bowls (cells 0 … 13).</summary>
    public const int BowlCount = 14;

    /// <summary>The current lesson, 1 … 6.</summary>
    public int tutorialId = TutorialSteps.First;

    /// <summary>Set when the current lesson's board is built; cleared when a lesson's sowing has ended.</summary>
    public bool isReady;

    /// <summary>The four stone templates (each with a <see cref="UITutorialStoneObject"/>).</summary>
    public List<ScreenObject> defStones = new();

    /// <summary>The 14 bowl anchors, in the stone layer's coordinates.</summary>
    public ScreenObject[] bowls = new ScreenObject[BowlCount];

    /// <summary>The stone layer with containers "0" … "13".</summary>
    public ScreenObject? stones;

    /// <summary>The five guide panels.</summary>
    public ScreenObject[] tutorialGuides = Array.Empty<ScreenObject>();

    /// <summary>The free-turn banner.</summary>
    public ScreenObject? freeturn;

    /// <summary>A pointer hint, hidden when the tutorial first starts.</summary>
    public ScreenObject? pointer;

    /// <summary>Set while a sowing of the practice board runs.</summary>
    public bool stoneMovingState;

    /// <summary>Where a stone lies in the given bowl, from the bowl's centre: inside its hollow, clear of the rim.</summary>
    public Func<int, Vector3> scatter = bowl => StoneScatter.OffsetIn(bowl, Random.Shared);

    /// <summary>Told when a lesson's board is built, with the lesson; the screen lights the bowls it takes.</summary>
    public event Action<TutorialStep>? LessonBuilt;

    /// <summary>Told when a lesson's touch was taken (the lit bowls go dark until the next lesson).</summary>
    public event Action? TouchTaken;

    private readonly TutorialTouchGate _gate = new();
    private ScreenObject? _discard;
    private TimedTask? _moveTask;
    private TimedTask? _bannerTask;

    /// <summary>The lesson now shown.</summary>
    public TutorialStep Lesson => TutorialSteps.Get(Math.Clamp(tutorialId, TutorialSteps.First, TutorialSteps.Last));

    /// <summary>Begins (or restarts) at lesson 1 with a fresh board; a sowing or banner still running is stopped first.</summary>
    public void StartTutorial()
    {
        _moveTask?.Stop();
        _bannerTask?.Stop();
        freeturn?.Hide();
        stoneMovingState = false;
        tutorialId = TutorialSteps.First;
        Build(TutorialSteps.Get(TutorialSteps.First));
    }

    /// <summary>A touch on a practice-board touch area; its number is read from its name.</summary>
    public void BowlSelected(ScreenObject gmObj)
    {
        ArgumentNullException.ThrowIfNull(gmObj);
        if (TutorialBowlName.TryParseArea(gmObj.Name, out int area)) Take(area);
    }

    /// <summary>The first lesson's second control: sows bowl 3 like a touch on area 4.</summary>
    public void FirstTutorialObjectClicked()
    {
        if (tutorialId == TutorialSteps.First) Take(TutorialSteps.FirstLessonBowl + 1);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // The first opening in a run marks the tutorial as seen.
        RequiredStage.Services.Preferences.SetString(PrefKeys.KeyTutorial, PrefKeys.KeyTutorialDone);
        RequiredStage.Services.Preferences.Flush();
        pointer?.Hide();
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        switch (tutorialId)
        {
            case TutorialSteps.First:
                ShowGuide(TutorialSteps.Get(TutorialSteps.First).Guide);
                break;
            case > TutorialSteps.First and < TutorialSteps.Last:
                if (!isReady) Build(TutorialSteps.Get(tutorialId));
                break;
            case TutorialSteps.Last:
                if (!isReady) ShowGuide(TutorialSteps.Get(TutorialSteps.Last).Guide);
                break;
        }
    }

    private void Take(int area)
    {
        if (tutorialId is < TutorialSteps.First or >= TutorialSteps.Last) return;
        TutorialStep lesson = TutorialSteps.Get(tutorialId);
        int? bowl = _gate.TryTake(lesson, area, isReady, stoneMovingState);
        if (bowl is null) return;
        TouchTaken?.Invoke();
        _moveTask = StartTask(lesson.Move == TutorialMove.Capture ? MoveBothStones() : MoveStones(bowl.Value));
    }

    private void Build(TutorialStep lesson)
    {
        ShowGuide(lesson.Guide);
        if (lesson.Board is not null) LayOut(lesson.Board);
        if (lesson.ShowsFreeTurn) _bannerTask = StartTask(ShowFreeTurn());
        if (lesson.Id != TutorialSteps.Last) isReady = true;
        _gate.Reopen();
        LessonBuilt?.Invoke(lesson);
    }

    private void ShowGuide(int index)
    {
        for (int i = 0; i < tutorialGuides.Length; i++) tutorialGuides[i].SetShown(i == index);
    }

    private ScreenObject Container(int bowl) =>
        stones?.FindChild(bowl.ToString(CultureInfo.InvariantCulture))
        ?? throw new InvalidOperationException($"The practice board has no container \"{bowl}\" under \"{nameof(stones)}\".");

    private Vector3 Scattered(int bowl) => bowls[bowl].Position + scatter(bowl);

    private void LayOut(IReadOnlyList<TutorialStone> layout)
    {
        // Old stones leave the containers at once (so counts are right this frame) and are destroyed at the frame's end.
        _discard ??= CreateDiscard();
        for (int bowl = 0; bowl < BowlCount; bowl++)
        {
            ScreenObject container = Container(bowl);
            while (container.ChildCount > 0)
            {
                ScreenObject old = container.GetChild(container.ChildCount - 1);
                old.SetParent(_discard);
                old.DestroyAtEndOfFrame();
            }
        }
        for (int i = 0; i < layout.Count; i++)
        {
            TutorialStone stone = layout[i];
            var made = ScreenObject.Instantiate(defStones[stone.Template], Container(stone.Bowl));
            made.Show();
            made.Name = i.ToString(CultureInfo.InvariantCulture);
            made.Position = Scattered(stone.Bowl);
            made.Scale = Vector3.One;
        }
    }

    private ScreenObject CreateDiscard()
    {
        ScreenObject discard = (stones ?? Object).CreateChild("Discard");
        discard.Hide();
        return discard;
    }

    private void Glide(ScreenObject stone, int bowl)
    {
        stone.SetParent(Container(bowl));
        stone.GetComponent<UITutorialStoneObject>()?.MoveToPosition(Scattered(bowl));
    }

    private IEnumerator MoveStones(int bowl)
    {
        stoneMovingState = true;
        ScreenObject from = Container(bowl);
        int count = from.ChildCount;
        for (int c = 1; c <= count && from.ChildCount > 0; c++)
        {
            Glide(from.GetChild(from.ChildCount - 1), bowl + c);
            yield return Wait.Seconds(TutorialTimings.StoneIntervalSeconds);
        }
        yield return Settle();
    }

    private IEnumerator MoveBothStones()
    {
        const int landing = 3, from = 2, opposite = 9, store = 6;
        stoneMovingState = true;
        if (Container(from).ChildCount > 0) Glide(Container(from).GetChild(0), landing);
        yield return Wait.Seconds(TutorialTimings.StoneIntervalSeconds);
        ScreenObject captured = Container(opposite);
        while (captured.ChildCount > 0) Glide(captured.GetChild(captured.ChildCount - 1), store);
        if (Container(landing).ChildCount > 0) Glide(Container(landing).GetChild(0), store);
        yield return Settle();
    }

    private IEnumerator Settle()
    {
        stoneMovingState = false;
        yield return Wait.Seconds(TutorialTimings.SettleSeconds);
        tutorialId++;
        isReady = false;
    }

    private IEnumerator ShowFreeTurn()
    {
        freeturn?.Show();
        yield return Wait.Seconds(TutorialTimings.FreeTurnBannerSeconds);
        freeturn?.Hide();
    }
}
