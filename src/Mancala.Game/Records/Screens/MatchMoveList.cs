using System.Numerics;
using Mancala.Game.Localization;
using Mancala.Game.Shell;
using Mancala.Game.Shell.TwoPeople;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;
using Pal = Mancala.Game.Shell.ShellPalette;

namespace Mancala.Game.Records.Screens;

/// <summary>
/// The match screen's move list, the replay's rows under a small toggle button, collapsed until the player opens
/// it. Open, it shows the moves of the match being played (or just ended) as the recorder has them, the newest
/// marked and in view, and puts the pits' letters on the table views so the rows' letters can be found on the board.
/// The player's choice holds for the later matches of the run.
/// <code>
/// "MoveList"            this component
///   "MoveListButton"    the toggle (caption "Moves" / "Hide moves")
///   "Rows"              the list's backdrop, hidden while collapsed: "MoveRow0" … "MoveRow4", "NoMoves"
/// </code>
/// </summary>
public sealed class MatchMoveList : Component
{
    public const string RootName = "MoveList";
    public const string ToggleButtonName = "MoveListButton";
    public const string RowsName = "Rows";
    public const string MoveRowPrefix = "MoveRow";
    public const string NoMovesName = "NoMoves";
    public const string PitLettersName = "MoveListLetters";

    /// <summary>Rows shown at once: the space under the board holds five.</summary>
    public const int VisibleRows = 5;

    // In the bottom corner the player's panel leaves free (the panels go to their stores' sides), under the board
    // and clear of the turn message in the middle; these are the places in the left corner, mirrored for the right.
    private static readonly Vector2 ButtonCentre = new(140f, 1030f);
    private static readonly Vector2 ButtonSize = new(240f, 72f);
    private static readonly Vector2 RowsCentre = new(465f, 958f);
    private static readonly Vector2 RowsSize = new(410f, 232f);
    private const float RowSpacing = 44f;
    private static readonly Vector2 RowSize = new(390f, 40f);
    private const float RowFontSize = 28f;
    private const float ButtonFontSize = 32f;

    private MoveListRows _rows = null!;
    private ScreenObject _rowsObject = null!;
    private Label _caption = null!;
    private Label _noMoves = null!;
    private readonly List<ScreenObject> _letters = [];
    private (MatchRecord? Followed, int Moves, int TextsVersion, bool Open) _shown = (null, -1, -1, false);
    private bool? _placedLeft;

    /// <summary>The recorder whose match is listed; read each frame, so the engine may make it late.</summary>
    public required Func<MatchRecorder> Recorder { get; init; }

    /// <summary>True when the player's own panel sits in the bottom left corner (the player plays Top), so the list takes the right one.</summary>
    public required Func<bool> OwnPanelOnLeft { get; init; }

    /// <summary>True while the match screen waits for an opponent: there is no match to list then.</summary>
    public required Func<bool> Waiting { get; init; }

    /// <summary>The list is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The toggle button.</summary>
    public Button Toggle { get; private set; } = null!;

    private StringCatalogue Texts => (StringCatalogue)RequiredStage.Texts!;

    /// <summary>
    /// Builds the list under <paramref name="matchScreen"/>, collapsed, with the letters on each of <paramref name="tableViews"/>
    /// (the match's table views, drawn at the board's places).
    /// </summary>
    public static MatchMoveList Build(ScreenObject matchScreen, IEnumerable<ScreenObject> tableViews, MatchMoveList list)
    {
        ArgumentNullException.ThrowIfNull(matchScreen);
        ArgumentNullException.ThrowIfNull(tableViews);
        ArgumentNullException.ThrowIfNull(list);
        ScreenObject root = matchScreen.CreateChild(RootName);
        root.AddComponent(list);
        list.Toggle = root.AddButton(ToggleButtonName, ButtonCentre, ButtonSize, UiText.Of(RecordTextKeys.MovesShow), ButtonFontSize,
            Pal.Card, Pal.Gold, list.ToggleOpen);
        list._caption = list.Toggle.Object.FindRequired(ScreenWidgets.CaptionName).GetRequiredComponent<Label>();
        list._caption.ShrinkToFit = true;

        list._rowsObject = root.AddPanel(RowsName, RowsCentre, RowsSize, Pal.Veil, 20f).Object;
        float firstRowY = -RowsSize.Y / 2f + (RowsSize.Y - (VisibleRows - 1) * RowSpacing) / 2f;
        list._rows = MoveListRows.Build(list._rowsObject, MoveRowPrefix, VisibleRows, new Vector2(0f, firstRowY), RowSpacing, RowSize, RowFontSize);
        list._noMoves = list._rowsObject.AddLabel(NoMovesName, Vector2.Zero, RowSize, UiText.Of(RecordTextKeys.MovesNone), RowFontSize, Pal.Cream);
        list._noMoves.ShrinkToFit = true;
        list._rowsObject.Hide();

        foreach (ScreenObject view in tableViews)
        {
            ScreenObject letters = view.CreateChild(PitLettersName);
            MoveListRows.AddPitLetters(letters);
            letters.Hide();
            list._letters.Add(letters);
        }
        return list;
    }

    /// <summary>Opens a collapsed list, or collapses an open one.</summary>
    public void ToggleOpen()
    {
        IsOpen = !IsOpen;
        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnStep() => Refresh();

    // Rows are rewritten only when a move was played, another match began, the language changed or the list opened.
    private void Refresh()
    {
        bool left = !OwnPanelOnLeft();
        if (left != _placedLeft) Place(left);
        bool waiting = Waiting();
        MatchRecorder recorder = Recorder();
        MatchRecord? followed = waiting ? null : recorder.Followed;
        int moves = followed is null ? 0 : recorder.MovesSoFar.Count;
        var shown = (followed, moves, Texts.Version, IsOpen);
        if (shown == _shown)
            return;
        _shown = shown;

        Toggle.Object.SetShown(!waiting);
        _caption.SetText(UiText.Of(IsOpen ? RecordTextKeys.MovesHide : RecordTextKeys.MovesShow));
        bool open = IsOpen && !waiting;
        _rowsObject.SetShown(open);
        foreach (ScreenObject letters in _letters)
            letters.SetShown(open);
        if (!open)
            return;
        _noMoves.Object.SetShown(moves == 0);
        if (followed is null)
        {
            _rows.Show([], Position.Bottom, _ => "", -1);
            return;
        }
        _rows.Show(recorder.MovesSoFar, followed.Moves.FirstMover, side => NameOf(followed, side), moves - 1);
    }

    private void Place(bool left)
    {
        _placedLeft = left;
        float X(float leftX) => left ? leftX : DesignScreen.Size.X - leftX;
        Toggle.Object.Position = new Vector3(X(ButtonCentre.X), ButtonCentre.Y, 0f);
        _rowsObject.Position = new Vector3(X(RowsCentre.X), RowsCentre.Y, 0f);
    }

    // Two people are named as their panels name them ("Player 2" for a name left empty); the others as the replay does.
    private string NameOf(MatchRecord followed, Position side)
    {
        if (followed.Kind != MatchKind.TwoPeople)
            return MatchDescriptions.NameOf(followed, side, Texts);
        var names = TwoPeopleNames.Of(RequiredStage);
        return side == followed.PlayerSide ? names.ShownOne(Texts) : names.ShownTwo(Texts);
    }
}
