using System.Globalization;
using System.Numerics;
using Mancala.Analysis;
using Mancala.Game.BoardView;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;
using Pal = Mancala.Game.Shell.ShellPalette;

namespace Mancala.Game.Records.Screens;

/// <summary>
/// A column of move rows ("3. Ada: c"), the one move list of the replay and of the match screen: each row names
/// the mover and the pit by its letter in the mover's row, marks a weak move when an assessment is known, and the
/// window of rows keeps the current move in view (centred, or the last rows when the current move is the newest).
/// </summary>
public sealed class MoveListRows
{
    /// <summary>Names longer than this are cut with an ellipsis so the row stays readable.</summary>
    public const int MaxNameLength = 20;

    /// <summary>Name of a row's text, a child of the row.</summary>
    public const string RowTextName = "Text";

    private readonly List<(Panel Panel, Label Text)> _rows = [];

    private MoveListRows()
    {
    }

    /// <summary>Rows shown at once.</summary>
    public int VisibleRows => _rows.Count;

    /// <summary>
    /// Builds <paramref name="rows"/> rows named <paramref name="rowPrefix"/>0, 1, … under <paramref name="parent"/>, the
    /// first centred at <paramref name="firstRowCentre"/> and each next one <paramref name="spacing"/> lower.
    /// </summary>
    public static MoveListRows Build(ScreenObject parent, string rowPrefix, int rows, Vector2 firstRowCentre, float spacing, Vector2 rowSize, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        var list = new MoveListRows();
        for (int row = 0; row < rows; row++)
        {
            Panel panel = parent.AddPanel(rowPrefix + row.ToString(CultureInfo.InvariantCulture),
                firstRowCentre + new Vector2(0f, row * spacing), rowSize, Pal.Card, 10f);
            Label text = panel.Object.AddLabel(RowTextName, Vector2.Zero, rowSize - new Vector2(30f, 0f), "", fontSize, Pal.Cream);
            text.Align = HorizontalAlign.Left;
            text.ShrinkToFit = true;
            panel.Object.Hide();
            list._rows.Add((panel, text));
        }
        return list;
    }

    /// <summary>
    /// Shows the rows of <paramref name="moves"/> (cell numbers, from <paramref name="firstMover"/>'s first move) around
    /// move <paramref name="current"/> (0-based; -1 for none), the rows past the last move hidden. <paramref name="nameOf"/>
    /// names a side; <paramref name="assessmentOf"/>, when given, gives what is known of a move's quality.
    /// </summary>
    public void Show(IReadOnlyList<int> moves, Position firstMover, Func<Position, string> nameOf, int current,
        Func<int, MoveAssessment?>? assessmentOf = null)
    {
        ArgumentNullException.ThrowIfNull(moves);
        ArgumentNullException.ThrowIfNull(nameOf);
        int count = moves.Count;
        int first = Math.Clamp(current - VisibleRows / 2, 0, Math.Max(0, count - VisibleRows));
        Position[] movers = Movers(moves, firstMover);

        for (int row = 0; row < VisibleRows; row++)
        {
            int index = first + row;
            (Panel panel, Label text) = _rows[row];
            panel.Object.SetShown(index < count);
            if (index >= count)
                continue;
            MoveAssessment? assessed = assessmentOf?.Invoke(index);
            string suffix = assessed?.Quality switch
            {
                MoveQuality.Inaccuracy => " ?!",
                MoveQuality.Mistake => " ?",
                MoveQuality.Blunder => " ??",
                _ => "",
            };
            text.Text = string.Create(CultureInfo.InvariantCulture,
                $"{index + 1}. {Short(nameOf(movers[index]))}: {MatchDescriptions.PitLetter(moves[index])}{suffix}");
            text.Color = assessed?.Quality switch
            {
                MoveQuality.Blunder => Pal.Loss,
                MoveQuality.Mistake => Pal.Amber,
                MoveQuality.Inaccuracy => Pal.Gold,
                _ => Pal.Cream,
            };
            panel.Fill = index == current ? Pal.TealDeep : Pal.Card;
        }
    }

    /// <summary>Name of the label that shows a pit's letter.</summary>
    public static string PitLetterName(int cell) => "PitLetter" + cell.ToString(CultureInfo.InvariantCulture);

    // The letters sit beyond each pit's count, between it and the board's rim.
    private const float LetterDistance = 150f;
    private static readonly Vector2 LetterSize = new(60f, 40f);
    private const float LetterFontSize = 30f;

    /// <summary>
    /// Puts each pit's letter, the one the list names it by, on <paramref name="board"/> (a board drawn at
    /// <see cref="BoardGeometry"/>'s places), out from the pit beyond its count.
    /// </summary>
    public static void AddPitLetters(ScreenObject board)
    {
        ArgumentNullException.ThrowIfNull(board);
        for (int cell = 0; cell < Board.CellCount; cell++)
        {
            if (BowlIndex.IsStore(cell)) continue;
            Vector3 outward = BoardGeometry.CountLabelOffsetOf(cell) * (LetterDistance / BoardGeometry.PitLabelDistance);
            Vector3 at = BoardGeometry.AnchorOf(cell) + outward;
            board.AddLabel(PitLetterName(cell), new Vector2(at.X, at.Y), LetterSize, MatchDescriptions.PitLetter(cell).ToString(), LetterFontSize, Pal.Gold);
        }
    }

    /// <summary>A name cut to <see cref="MaxNameLength"/> characters, with an ellipsis when it was longer.</summary>
    public static string Short(string name) => name.Length <= MaxNameLength ? name : name[..MaxNameLength] + "…";

    // Who played each move: an extra turn keeps the mover, so it is read off the board as the moves are played.
    private static Position[] Movers(IReadOnlyList<int> moves, Position firstMover)
    {
        var board = new Board(firstMover);
        var movers = new Position[moves.Count];
        for (int i = 0; i < moves.Count; i++)
        {
            movers[i] = board.whoseMove();
            board.makeMove(moves[i], chatter: false);
        }
        return movers;
    }
}
