/*
 * Shows one recorded match at a time: a cursor holds the place in the move list, and the board,
 * texts and analysis follow it. Build attaches the component to a hidden root and creates the
 * widgets, and Show must come after it to set the record, the cursor and a new analysis. Stepping
 * or jumping moves the cursor first, then updates the stones, and ends in Moved, which asks the
 * analysis for the new position and redraws the texts. OnStep handles keys, autoplay and freshly
 * finished results each frame. Show and Hide dispose the analysis they replace or end.
 */
using System.Globalization;
using System.Numerics;
using Mancala.Analysis;
using Mancala.Game.BoardView;
using Mancala.Game.Localization;
using Mancala.Game.Records.Replay;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Input;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;
using Pal = Mancala.Game.Shell.ShellPalette;

namespace Mancala.Game.Records.Screens;

/// <summary>
/// The replay viewer: the match board with its stones moving as in the match, controls to step, jump and
/// play on, the move list beside the board with the shown move marked, and the analysis of the shown
/// position (worked out on a worker thread; this screen only reads finished results each frame).
/// </summary>
public sealed class ReplayScreen : Component
{
    public const string RootName = "Replay";
    public const string StartButtonName = "StartButton";
    public const string StepBackButtonName = "StepBackButton";
    public const string StepForwardButtonName = "StepForwardButton";
    public const string EndButtonName = "EndButton";
    public const string PlayButtonName = "PlayButton";
    public const string SpeedButtonName = "SpeedButton";
    public const string CopyButtonName = "CopyButton";
    public const string BackButtonName = "BackButton";
    /// <summary>
    /// BuildParts makes the rows through MoveListRows, which appends the row number, so the names
    /// run from MoveRow0 to MoveRow19.
    /// </summary>
    public const string MoveRowPrefix = "MoveRow";

    /// <summary>Rows of the move list shown at once.</summary>
    public const int VisibleMoveRows = 20;

    /// <summary>
    /// Centre of the board in the root's coordinates, where a smaller Y is higher on the screen.
    /// </summary>
    private static readonly Vector3 BoardCentre = new(620f, 400f, 0f);
    private const float BoardScale = 0.78f;
    private const float ListCentreX = 1540f;
    private const float TitleCentreX = 720f;
    private const float TitleWidth = 820f;
    private const float FirstMoveRowY = 150f;
    private const float MoveRowSpacing = 40f;
    private static readonly Vector2 MoveRowSize = new(640f, 38f);
    private const float ControlsY = 720f;
    /// <summary>
    /// Centre of the first of five text lines under the board; with the spacing of 52 they sit at
    /// 810, 862, 914, 966 and 1018.
    /// </summary>
    private const float AnalysisFirstY = 810f;
    private const float AnalysisLineSpacing = 52f;
    private const float ProgressTextY = 42f;
    private const float ProgressBarY = 84f;
    private static readonly Vector2 ProgressBarSize = new(640f, 14f);
    // A lead with its sign.
    private const string SignedWhole = "+0;-0;0";
    // The owners' names above and below the board.
    private const float RowOwnerGap = 24f;
    private static readonly Vector2 RowOwnerSize = new(900f, 40f);
    private const float RowOwnerFontSize = 28f;

    /// <summary>
    /// Indexed by the autoplay's SpeedChoice, so the order must match its speeds and there must be
    /// a key for each choice.
    /// </summary>
    private static readonly string[] SpeedKeys = [RecordTextKeys.SpeedSlow, RecordTextKeys.SpeedNormal, RecordTextKeys.SpeedFast];

    /// <summary>
    /// Hands the board on show to the table view; whoever moves the cursor must also set its Shown,
    /// as LayOut and StepForward do.
    /// </summary>
    private readonly ReplayBoardSource _source = new();
    private readonly ReplayAutoplay _autoplay = new();
    private MoveListRows _moveRows = null!;
    /// <summary>
    /// Shared by the stone layer and the stone layout; Show replaces it and must pass the new one
    /// to the stones too.
    /// </summary>
    private Random _random = new();
    private TableView _view = null!;
    private Label _title = null!;
    private Label _status = null!;
    private Label _best = null!;
    private Label _exact = null!;
    private Label _exactMoves = null!;
    private Label _assessment = null!;
    private Label _copyNote = null!;
    private Label _progressText = null!;
    private Panel _progressBar = null!;
    private Label _topOwner = null!;
    private Label _bottomOwner = null!;
    private Button _play = null!;
    private Button _speed = null!;
    /// <summary>
    /// Owned by this screen: Show disposes the old one before making another, and Hide disposes it
    /// and sets null, so readers use a null check.
    /// </summary>
    private ReplayAnalysis? _analysis;
    /// <summary>
    /// Keeps a failure, which stays readable on the analysis frame after frame, down to one log
    /// line per replay.
    /// </summary>
    private bool _failureLogged;
    /// <summary>
    /// What the texts were last drawn for; the starting values of -1 match no real position, so the
    /// first comparison cannot pass as unchanged.
    /// </summary>
    private (int Played, int Analysed, int TextsVersion) _shown = (-1, -1, -1);

    /// <summary>Makes the analyzer the worker uses (one per replay).</summary>
    public required Func<MoveAnalyzer> MakeAnalyzer { get; init; }

    /// <summary>Leaves the replay.</summary>
    public required Action Close { get; init; }

    /// <summary>The match on show, or null.</summary>
    public MatchRecord? Record { get; private set; }

    /// <summary>Where the replay stands; null before a match is shown.</summary>
    public ReplayCursor? Cursor { get; private set; }

    /// <summary>The analysis of the match on show.</summary>
    public ReplayAnalysis? Analysis => _analysis;

    /// <summary>The replay's own play.</summary>
    public ReplayAutoplay Autoplay => _autoplay;

    /// <summary>The stone layer of the replay's board.</summary>
    public UIStoneManager Stones => _view.Stones;

    /// <summary>
    /// The cast requires the stage's texts to be a StringCatalogue, whose Version tells Refresh
    /// that the language changed.
    /// </summary>
    private StringCatalogue Texts => (StringCatalogue)RequiredStage.Texts!;

    /// <summary>Builds the screen under <paramref name="parent"/>, hidden.</summary>
    public static ReplayScreen Build(ScreenObject parent, SpriteRegistry sprites, Sprite? background, ReplayScreen screen)
    {
        ScreenObject root = parent.CreateChild(RootName);
        // Hidden from the start, so its board is drawn the first time a replay is shown, not while the game starts.
        root.Hide();
        root.AddPicture("Background", DesignScreen.Centre, background, DesignScreen.Size);
        root.AddComponent(screen);
        // The back key runs the same Close action as the on-screen back button made in BuildParts,
        // so both ways out behave alike.
        root.AddComponent(BackHandler.BackKeyOnly(screen.Close));
        screen.BuildParts(root, sprites);
        return screen;
    }

    /// <summary>Shows <paramref name="record"/> from its start and starts its analysis.</summary>
    public void Show(MatchRecord record, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        // Ends the analysis of an earlier match, which may still be working if one replay is
        // opened over another without Hide.
        _analysis?.Dispose();
        Record = record;
        Cursor = new ReplayCursor(record.Moves);
        // A given seed makes the random sequence repeatable; without one, stones may lie
        // differently each time.
        _random = seed is int s ? new Random(s) : new Random();
        _view.Stones.random = _random;
        _autoplay.SetPlaying(false);
        _copyNote.Text = "";
        _title.Text = Texts.Get(RecordTextKeys.ReplayTitle,
            Short(MatchDescriptions.NameOf(record, Position.Bottom, Texts)), Short(MatchDescriptions.NameOf(record, Position.Top, Texts)));
        // Top's name goes above the board and Bottom's below, matching the rows they own.
        _topOwner.SetText(UiText.Of(RecordTextKeys.RowOwner, Short(MatchDescriptions.NameOf(record, Position.Top, Texts))));
        _bottomOwner.SetText(UiText.Of(RecordTextKeys.RowOwner, Short(MatchDescriptions.NameOf(record, Position.Bottom, Texts))));
        Object.Show();
        _view.Root.Show();
        LayOut();
        _analysis = new ReplayAnalysis(record.Moves, MakeAnalyzer);
        _failureLogged = false;
        // The fresh cursor stands before the first move, so position 0 is requested before the
        // worker starts.
        _analysis.Want(0);
        _analysis.Start();
        // Forced because the state may equal the one last drawn: if the previous match was left at
        // move 0 with no results, the new one starts with the same three numbers and its texts
        // would be skipped.
        Refresh(force: true);
    }

    /// <summary>Stops the analysis and hides the screen.</summary>
    public void Hide()
    {
        // Record and Cursor keep their values after this; only the analysis is given up, and the
        // next Show replaces all three.
        _analysis?.Dispose();
        _analysis = null;
        _autoplay.SetPlaying(false);
        Object.Hide();
    }

    /// <summary>Plays the next move with its stones in flight; a move still flying is finished at once first.</summary>
    public void StepForward()
    {
        if (Cursor is null || Cursor.AtEnd)
            return;
        // Has to run before the cursor moves. With move 4 still in flight, the cursor already
        // stands at 4, so LayOut puts the stones where that move ends, and move 5 then starts from
        // a settled board.
        if (_view.Stones.stoneMovingState)
            LayOut();
        int cell = Cursor.Forward();
        // The source gets the position after the move while the stones still lie as before it;
        // BowlSelected then sends them from the played cell.
        _source.Shown = Cursor.Current;
        _view.Stones.BowlSelected(cell);
        Moved();
    }

    /// <summary>Takes the last move back.</summary>
    public void StepBack()
    {
        // False at the start of the match, and null before any match is shown; both leave the
        // screen untouched. Going back places the stones directly, with no flight.
        if (Cursor?.Back() == true)
        {
            LayOut();
            Moved();
        }
    }

    /// <summary>Jumps to the start or to the end.</summary>
    public void JumpTo(bool end)
    {
        if (Cursor is null)
            return;
        // The cursor counts moves played, so the end is MoveCount itself, not MoveCount - 1: after
        // 30 moves it stands at 30.
        Cursor.JumpTo(end ? Cursor.MoveCount : 0);
        LayOut();
        Moved();
    }

    /// <summary>Puts the match line on the clipboard.</summary>
    public void CopyLine()
    {
        if (Record is null)
            return;
        RequiredStage.Services.Clipboard.SetText(Record.Line);
        _copyNote.SetText(UiText.Of(RecordTextKeys.Copied));
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (Cursor is null)
            return;
        // The keys are tested one by one rather than as alternatives, so several pressed in the
        // same frame all act, in this order: Right with Left steps forward and then back.
        NavigationKeys keys = RequiredStage.Input.NavigationWentDown;
        if (keys.HasFlag(NavigationKeys.Right)) StepForward();
        if (keys.HasFlag(NavigationKeys.Left)) StepBack();
        if (keys.HasFlag(NavigationKeys.Home)) JumpTo(end: false);
        if (keys.HasFlag(NavigationKeys.End)) JumpTo(end: true);
        if (keys.HasFlag(NavigationKeys.Space)) TogglePlay();

        // Autoplay gets the elapsed time and whether the stones are at rest, and answers true when
        // the next move is due.
        if (_autoplay.Step(RequiredStage.Clock.DeltaTime, !_view.Stones.stoneMovingState))
        {
            // The end is noticed when a further move falls due, not while the last move is being
            // played.
            if (Cursor.AtEnd)
                _autoplay.SetPlaying(false);
            else
                StepForward();
        }
        // The worker's failure is picked up here on the frame step, so the log is written from the
        // screen and not from the worker.
        if (_analysis?.Failure is { } failure && !_failureLogged)
        {
            _failureLogged = true;
            RequiredStage.Log.WriteLine("replay analysis stopped: " + failure);
        }
        // Picks up results finished since the last frame; when nothing has changed it returns
        // before touching a label.
        Refresh(force: false);
    }

    private void TogglePlay()
    {
        // Pressing play at the end of the match starts over from the first position, as there is
        // no move left to play.
        if (Cursor is { AtEnd: true } && !_autoplay.IsPlaying)
            JumpTo(end: false);
        _autoplay.Toggle();
        // Play state and speed are not part of the state Refresh compares, so the new caption
        // needs a forced redraw.
        Refresh(force: true);
    }

    private void NextSpeed()
    {
        _autoplay.NextSpeed();
        Refresh(force: true);
    }

    private void Moved()
    {
        // Callers move the cursor first: Played is both the position requested here and the one
        // Refresh looks up.
        _analysis?.Want(Cursor!.Played);
        Refresh(force: true);
    }

    private void LayOut()
    {
        // The source and the stones are set from the same board, so what the view reads and where
        // the stones lie agree. Needs a cursor, hence callers check for null or run after Show has
        // made one.
        _source.Shown = Cursor!.Current;
        ReplayStoneLayout.Place(_view.Stones, Cursor.Current, _random);
    }

    // Texts change only when the shown move, an analysis result or the language does.
    private void Refresh(bool force)
    {
        ReplayCursor cursor = Cursor!;
        int played = cursor.Played;
        // A result finishing in the background changes the second number, for example (3, 5, v) to
        // (3, 6, v), and so redraws the texts although the shown move is the same.
        var shown = (played, _analysis?.Finished ?? 0, Texts.Version);
        if (!force && shown == _shown)
            return;
        _shown = shown;

        // The button's words live in a child label, which is looked up by name on each redraw.
        _play.Object.FindRequired(ScreenWidgets.CaptionName).GetRequiredComponent<Label>()
            .SetText(UiText.Of(_autoplay.IsPlaying ? RecordTextKeys.Pause : RecordTextKeys.Play));
        _speed.Object.FindRequired(ScreenWidgets.CaptionName).GetRequiredComponent<Label>()
            .SetText(UiText.Of(RecordTextKeys.Speed, Texts.Get(SpeedKeys[_autoplay.SpeedChoice])));
        _status.SetText(played == 0 ? UiText.Of(RecordTextKeys.StartPosition) : UiText.Of(RecordTextKeys.MoveOf, played, cursor.MoveCount));
        ShowMoveList();
        // ResultAt takes a position, counted in moves played, while ShowAssessment turns the same
        // number into the index of the move that led there.
        ShowAnalysis(cursor.Current, _analysis?.ResultAt(played));
        ShowAssessment(played);
        ShowProgress();
    }

    // How far the analysis of the whole match has got: a line and a bar above the move list.
    private void ShowProgress()
    {
        int total = _analysis?.Positions ?? 0;
        // Capped at the total so that the bar cannot grow past its background.
        int finished = Math.Min(_analysis?.Finished ?? 0, total);
        _progressText.SetText(UiText.Of(RecordTextKeys.AnalysisProgress, finished, total));
        // With no positions the width is 0 and the division is skipped. The float width is
        // multiplied first, so no whole-number rounding occurs: 10 of 40 gives 640 * 10 / 40 =
        // 160.
        float width = total == 0 ? 0f : ProgressBarSize.X * finished / total;
        _progressBar.Size = new Vector2(width, ProgressBarSize.Y);
        // A panel is placed by its centre, so it shifts left by half the missing width to keep its
        // left edge still. At width 160 the centre is 1540 - 240 = 1300 and the edge 1220, the
        // same edge as the full bar's.
        _progressBar.Object.Position = new Vector3(ListCentreX - (ProgressBarSize.X - width) / 2f, ProgressBarY, 0f);
    }

    private void ShowMoveList()
    {
        ReplayCursor cursor = Cursor!;
        // The list counts moves from 0, so the last move played is Played - 1; at the start this
        // gives -1, which marks no row.
        _moveRows.Show(cursor.Match.Moves, cursor.Match.FirstMover, side => MatchDescriptions.NameOf(Record!, side, Texts), cursor.Played - 1,
            index => _analysis?.AssessmentOf(index));
    }

    private void ShowAnalysis(Board shown, PositionAnalysis? result)
    {
        // Tested before the result, so a finished game says so whether or not its analysis has
        // arrived.
        if (shown.gameOver())
        {
            _best.SetText(UiText.Of(RecordTextKeys.GameOver));
        }
        else if (result is null)
        {
            _best.SetText(UiText.Of(RecordTextKeys.Analysing));
        }
        else
        {
            // The lead is written with its sign, as in +3, -2 or 0, and in the invariant culture,
            // so the sign does not vary with the system's settings.
            _best.SetText(UiText.Of(RecordTextKeys.BestMove, MatchDescriptions.PitLetter(result.BestMove).ToString(),
                MoveAnalyzer.EstimatedLead(result.Value).ToString(SignedWhole, CultureInfo.InvariantCulture), result.Depth,
                Short(MatchDescriptions.NameOf(Record!, result.SideToMove, Texts))));
        }

        // A finished game has no next move to recommend, so this line is hidden, and it comes back
        // when the cursor leaves the end.
        _exactMoves.Object.SetShown(!shown.gameOver());
        if (result is null)
        {
            _exact.SetText(UiText.Of(RecordTextKeys.ExactWaiting));
            _exactMoves.Text = "";
            return;
        }
        if (result.Exact is not { } exact)
        {
            // Not proved within the allowance: the marks of this position are the search's estimate.
            _exact.SetText(UiText.Of(RecordTextKeys.ExactEstimate));
            _exactMoves.Text = "";
            return;
        }
        // Equal final counts have no winner to name, so they get a text without arguments.
        if (exact.BottomFinal == exact.TopFinal)
        {
            _exact.SetText(UiText.Of(RecordTextKeys.ExactDraw));
        }
        else
        {
            // The larger count comes first whoever wins: Bottom 20 and Top 28 gives Top's name, 28
            // and 20.
            Position winner = exact.BottomFinal > exact.TopFinal ? Position.Bottom : Position.Top;
            _exact.SetText(UiText.Of(RecordTextKeys.ExactWin, Short(MatchDescriptions.NameOf(Record!, winner, Texts)),
                Math.Max(exact.BottomFinal, exact.TopFinal), Math.Min(exact.BottomFinal, exact.TopFinal)));
        }
        // Several moves can be equally good, so all their letters are joined, for example "a, c".
        _exactMoves.SetText(UiText.Of(RecordTextKeys.ExactMoves, string.Join(", ", exact.BestMoves.Select(MatchDescriptions.PitLetter))));
    }

    private void ShowAssessment(int played)
    {
        // Judges the move that led to the shown position: after 5 moves that is index 4. At the
        // start there is no such move, and a move not yet assessed also gives null; both leave the
        // line blank.
        MoveAssessment? assessed = played > 0 ? _analysis?.AssessmentOf(played - 1) : null;
        if (assessed is null)
        {
            _assessment.Text = "";
            return;
        }
        if (assessed.Quality == MoveQuality.Good)
        {
            _assessment.SetText(UiText.Of(assessed.IsExact ? RecordTextKeys.MoveGood : RecordTextKeys.MoveGoodEstimate, played));
            _assessment.Color = Pal.Win;
            return;
        }
        // Good has already returned above, so the last arm stands for a blunder.
        string mark = assessed.Quality switch
        {
            MoveQuality.Inaccuracy => RecordTextKeys.MarkInaccuracy,
            MoveQuality.Mistake => RecordTextKeys.MarkMistake,
            _ => RecordTextKeys.MarkBlunder,
        };
        _assessment.SetText(UiText.Of(assessed.IsExact ? RecordTextKeys.MoveAssessed : RecordTextKeys.MoveAssessedEstimate, played, Texts.Get(mark), assessed.MarginLost,
            MatchDescriptions.PitLetter(assessed.BestMove).ToString()));
        _assessment.Color = assessed.Quality == MoveQuality.Blunder ? Pal.Loss : Pal.Gold;
    }

    /// <summary>
    /// Runs once, from Build. Text that depends on the match or the language state starts empty
    /// here and is filled by Show and Refresh.
    /// </summary>
    private void BuildParts(ScreenObject root, SpriteRegistry sprites)
    {
        // Right of the back button; a long pair of names shrinks to fit.
        _title = root.AddLabel("Title", new Vector2(TitleCentreX, 70f), new Vector2(TitleWidth, 90f), "", 54f, Pal.Cream);
        _title.ShrinkToFit = true;
        root.AddButton(BackButtonName, new Vector2(130f, 70f), new Vector2(200f, 84f), UiText.Of(RecordTextKeys.Back), 40f, Pal.Card, Pal.Gold, Close);

        // The view needs a generator at once, before any match is known; Show later gives the
        // stones the one for the match.
        _view = TableViewFactory.Build(0, sprites, _source, shell: null, _random);
        _view.Root.SetParent(root);
        _view.Root.Position = BoardCentre;
        _view.Root.Scale = new Vector3(BoardScale, BoardScale, 1f);
        // Each pit carries the letter the move list and the analysis name it by.
        MoveListRows.AddPitLetters(_view.Root);
        // The name labels are children of the root and not of the scaled board, so the board's
        // half height has to be scaled by hand before the gap is added.
        float ownerY = BoardGeometry.BoardHeight / 2f * BoardScale + RowOwnerGap;
        _topOwner = root.AddLabel("TopRowOwner", new Vector2(BoardCentre.X, BoardCentre.Y - ownerY), RowOwnerSize, "", RowOwnerFontSize, Pal.Cream);
        _bottomOwner = root.AddLabel("BottomRowOwner", new Vector2(BoardCentre.X, BoardCentre.Y + ownerY), RowOwnerSize, "", RowOwnerFontSize, Pal.Cream);
        _topOwner.ShrinkToFit = _bottomOwner.ShrinkToFit = true;

        (string Name, string Caption, float X, float Width, Action Act)[] controls =
        [
            (StartButtonName, "|<", 150f, 120f, () => JumpTo(end: false)),
            (StepBackButtonName, "<", 290f, 120f, StepBack),
            (StepForwardButtonName, ">", 430f, 120f, StepForward),
            (EndButtonName, ">|", 570f, 120f, () => JumpTo(end: true)),
        ];
        foreach ((string name, string caption, float x, float width, Action act) in controls)
            root.AddButton(name, new Vector2(x, ControlsY), new Vector2(width, 80f), caption, 44f, Pal.Teal, Pal.TealDeep, act);
        _play = root.AddButton(PlayButtonName, new Vector2(770f, ControlsY), new Vector2(220f, 80f), UiText.Of(RecordTextKeys.Play), 38f, Pal.Amber, Pal.AmberDeep, TogglePlay);
        // Starts without a caption, since Refresh writes it together with the chosen speed.
        _speed = root.AddButton(SpeedButtonName, new Vector2(1030f, ControlsY), new Vector2(260f, 80f), "", 32f, Pal.Plum, Pal.PlumDeep, NextSpeed);

        Label Line(string name, int index, float size) =>
            root.AddLabel(name, new Vector2(BoardCentre.X, AnalysisFirstY + index * AnalysisLineSpacing), new Vector2(1160f, 50f), "", size, Pal.Cream);
        _status = Line("Status", 0, 36f);
        _best = Line("BestMove", 1, 34f);
        _exact = Line("Exact", 2, 36f);
        _exact.Color = Pal.Gold;
        _exactMoves = Line("ExactMoves", 3, 32f);
        _assessment = Line("Assessment", 4, 34f);

        root.AddPanel("MoveListBack", new Vector2(ListCentreX, 535f), new Vector2(680f, 850f), Pal.Veil, 24f);
        // Twenty rows 40 apart put the last centre at 150 + 19 * 40 = 910, inside the back panel,
        // which reaches from 110 to 960. More rows or wider spacing would need a taller panel.
        _moveRows = MoveListRows.Build(root, MoveRowPrefix, VisibleMoveRows, new Vector2(ListCentreX, FirstMoveRowY), MoveRowSpacing, MoveRowSize, 28f);
        _progressText = root.AddLabel("AnalysisProgress", new Vector2(ListCentreX, ProgressTextY), new Vector2(ProgressBarSize.X, 40f), "", 28f, Pal.Cream);
        root.AddPanel("AnalysisBarBack", new Vector2(ListCentreX, ProgressBarY), ProgressBarSize, Pal.Card, 6f);
        // Added after its background, at full size; ShowProgress sets the real width and position
        // on the first redraw.
        _progressBar = root.AddPanel("AnalysisBar", new Vector2(ListCentreX, ProgressBarY), ProgressBarSize, Pal.Gold, 6f);
        _copyNote = root.AddLabel("CopyNote", new Vector2(ListCentreX, 985f), new Vector2(680f, 44f), "", 30f, Pal.Win);
        root.AddButton(CopyButtonName, new Vector2(ListCentreX, 1035f), new Vector2(340f, 70f), UiText.Of(RecordTextKeys.Copy), 34f, Pal.Card, Pal.Gold, CopyLine);
    }

    /// <summary>Name of the label that shows a pit's letter, a child of the replay's board.</summary>
    public static string PitLetterName(int cell) => MoveListRows.PitLetterName(cell);

    private static string Short(string name) => MoveListRows.Short(name);
}
