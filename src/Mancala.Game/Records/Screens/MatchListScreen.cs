using System.Numerics;
using Mancala.Analysis;
using Mancala.Game.Localization;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Input;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;
using Pal = Mancala.Game.Shell.ShellPalette;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Records.Screens;

/// <summary>
/// The matches screen: the kept matches, newest first, a page at a time (opponent, result, score, date);
/// a row opens its replay. "Paste match" keeps a match line from the clipboard when it reads. For a signed-in
/// player the matches the server witnessed join them, marked as the server's, unless this computer kept the same.
/// </summary>
public sealed class MatchListScreen : Component
{
    public const string RootName = "Matches";
    public const string RowNamePrefix = "Row";
    public const string PasteButtonName = "PasteButton";
    public const string BackButtonName = "BackButton";
    public const string PreviousButtonName = "PreviousButton";
    public const string NextButtonName = "NextButton";
    public const string MessageName = "Message";

    /// <summary>Rows on one page.</summary>
    public const int RowsPerPage = 8;

    /// <summary>
    /// Centre of the first row; row i sits at 230 + 88 * i, so the eight rows run from 230 to 846
    /// with a gap of 12 between rows 76 high.
    /// </summary>
    private const float FirstRowY = 230f;
    private const float RowSpacing = 88f;
    private static readonly Vector2 RowSize = new(1560f, 76f);
    /// <summary>
    /// Centre and width of each cell, measured from the row's centre: the first covers -760 to
    /// -240. The order is the order of the cells Refresh fills: opponent, result, score, date.
    /// </summary>
    private static readonly (float X, float Width)[] Columns = [(-500f, 520f), (-60f, 320f), (180f, 160f), (500f, 440f)];
    private const float RowFontSize = 34f;

    private readonly List<(Button Button, Label[] Cells)> _rows = [];
    private IReadOnlyList<StoredMatch> _matches = [];
    private IReadOnlyList<MatchRecord> _witnessed = [];
    private readonly HashSet<MatchRecord> _fromServer = new(ReferenceEqualityComparer.Instance);
    private int _page;
    private Label _pageLabel = null!;
    private Label _message = null!;
    private Label _empty = null!;

    /// <summary>Where the matches are kept.</summary>
    public required MatchRecordStore Store { get; init; }

    /// <summary>Opens the replay of a match.</summary>
    public required Action<StoredMatch> OpenReplay { get; init; }

    /// <summary>Leaves the screen.</summary>
    public required Action Close { get; init; }

    /// <summary>The player's name, for pasted matches.</summary>
    public required Func<string> PlayerName { get; init; }

    /// <summary>Fetches the matches the server witnessed for the signed-in player; unset, only the kept matches show.</summary>
    public Action<Action<IReadOnlyList<MatchRecord>>>? FetchWitnessed { get; set; }

    /// <summary>The matches shown, newest first (all pages).</summary>
    public IReadOnlyList<StoredMatch> Matches => _matches;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    /// <summary>
    /// Cast because MatchDescriptions needs the catalogue itself; the stage must hold a
    /// StringCatalogue.
    /// </summary>
    private StringCatalogue Texts => (StringCatalogue)RequiredStage.Texts!;

    /// <summary>Builds the screen under <paramref name="parent"/>, hidden.</summary>
    public static MatchListScreen Build(ScreenObject parent, Sprite? background, MatchListScreen screen)
    {
        ScreenObject root = parent.CreateChild(RootName);
        root.AddPicture("Background", DesignScreen.Centre, background, DesignScreen.Size);
        root.AddComponent(screen);
        // The back key runs the same action as the Back button.
        root.AddComponent(BackHandler.BackKeyOnly(screen.Close));
        screen.BuildParts(root);
        root.Hide();
        return screen;
    }

    /// <summary>Shows the screen at its first page, with nothing in the message line.</summary>
    public void Open()
    {
        _page = 0;
        _message.Text = "";
        Refresh();
        Object.Show();
        FetchWitnessed?.Invoke(witnessed =>
        {
            _witnessed = witnessed;
            Refresh();
        });
    }

    /// <summary>Reads the kept matches again and shows the current page.</summary>
    public void Refresh()
    {
        _matches = WithWitnessed(Store.Newest());
        int pages = Math.Max(1, (_matches.Count + RowsPerPage - 1) / RowsPerPage);
        _page = Math.Clamp(_page, 0, pages - 1);
        _pageLabel.SetText(UiText.Of(RecordTextKeys.Page, _page + 1, pages));
        _empty.Object.SetShown(_matches.Count == 0);
        for (int i = 0; i < RowsPerPage; i++)
        {
            int index = _page * RowsPerPage + i;
            (Button button, Label[] cells) = _rows[i];
            button.Object.SetShown(index < _matches.Count);
            if (index >= _matches.Count)
                continue;
            MatchRecord record = _matches[index].Record;
            if (_fromServer.Contains(record))
                cells[0].SetText(UiText.Of(RecordTextKeys.Witnessed, MatchDescriptions.Opponent(record, Texts)));
            else
                cells[0].Text = MatchDescriptions.Opponent(record, Texts);
            cells[1].SetText(UiText.Of(MatchDescriptions.ResultKey(record)));
            cells[1].Color = record.Outcome switch
            {
                MatchOutcome.Won => Pal.Win,
                MatchOutcome.Lost => Pal.Loss,
                _ => Pal.Cream,
            };
            cells[2].Text = MatchDescriptions.Score(record);
            cells[3].Text = MatchDescriptions.Date(record, Texts);
        }
    }

    /// <summary>Keeps the clipboard's match line, or says why it cannot.</summary>
    public void PasteFromClipboard()
    {
        string? line = RequiredStage.Services.Clipboard.GetText();
        // The time goes in as UTC; MatchDescriptions.Date converts to local time for display.
        NotationReadResult read = Store.Import(line, PlayerName(), RequiredStage.Services.WallClock.LocalNow.ToUniversalTime(), out _);
        if (!read.IsSuccess)
        {
            // The log gets the reader's own description, the player a worded refusal; the page and
            // rows stay as they were.
            RequiredStage.Log.WriteLine("match line refused: " + read.Describe());
            _message.Text = MatchDescriptions.Refusal(read, Texts);
            _message.Color = Pal.Loss;
            return;
        }
        // The list is newest first, so the first page is where a match stamped with the present
        // time belongs.
        _page = 0;
        Refresh();
        _message.SetText(UiText.Of(RecordTextKeys.Imported));
        _message.Color = Pal.Win;
    }

    private void BuildParts(ScreenObject root)
    {
        root.AddLabel("Title", new Vector2(DesignScreen.Centre.X, 90f), new Vector2(1200f, 110f), UiText.Of(RecordTextKeys.Title), 80f, Pal.Cream);
        root.AddButton(BackButtonName, new Vector2(130f, 80f), new Vector2(200f, 90f), UiText.Of(RecordTextKeys.Back), 40f, Pal.Card, Pal.Gold, Close);
        _empty = root.AddLabel("Empty", new Vector2(DesignScreen.Centre.X, 450f), new Vector2(1500f, 80f), UiText.Of(RecordTextKeys.Empty), 44f, Pal.Gold);

        for (int i = 0; i < RowsPerPage; i++)
        {
            // A copy for the lambda: all lambdas would share the loop variable i and call
            // OpenRow(8) after the loop.
            int row = i;
            Button button = root.AddBareButton(RowNamePrefix + i, new Vector2(DesignScreen.Centre.X, FirstRowY + i * RowSpacing), RowSize, Pal.Card, () => OpenRow(row));
            button.CornerRadius = 18f;
            button.BorderColor = Pal.AmberDeep;
            button.BorderWidth = 3f;
            Label[] cells = Columns.Select((c, n) =>
            {
                Label cell = button.Object.AddLabel("Cell" + n, new Vector2(c.X, 0f), new Vector2(c.Width, RowSize.Y), "", RowFontSize, Pal.Cream);
                cell.ShrinkToFit = true;
                return cell;
            }).ToArray();
            _rows.Add((button, cells));
        }

        // Comes to 230 + 8 * 88 + 20 = 954, below the last row; changing the row count or spacing
        // moves the bottom buttons and the message too.
        float bottomY = FirstRowY + RowsPerPage * RowSpacing + 20f;
        root.AddButton(PreviousButtonName, new Vector2(660f, bottomY), new Vector2(240f, 76f), UiText.Of(RecordTextKeys.PreviousPage), 36f, Pal.Teal, Pal.TealDeep, () => TurnPage(-1));
        _pageLabel = root.AddLabel("PageLabel", new Vector2(DesignScreen.Centre.X, bottomY), new Vector2(340f, 70f), "", 36f, Pal.Cream);
        root.AddButton(NextButtonName, new Vector2(1260f, bottomY), new Vector2(240f, 76f), UiText.Of(RecordTextKeys.NextPage), 36f, Pal.Teal, Pal.TealDeep, () => TurnPage(1));
        root.AddButton(PasteButtonName, new Vector2(1640f, bottomY), new Vector2(330f, 76f), UiText.Of(RecordTextKeys.Paste), 36f, Pal.Plum, Pal.PlumDeep, PasteFromClipboard);
        _message = root.AddLabel(MessageName, new Vector2(DesignScreen.Centre.X, bottomY + 80f), new Vector2(1700f, 60f), "", 34f, Pal.Cream);
    }

    // The kept matches and the witnessed ones this computer did not keep, newest first; witnessed ones get ids below 0.
    private IReadOnlyList<StoredMatch> WithWitnessed(IReadOnlyList<StoredMatch> kept)
    {
        _fromServer.Clear();
        if (_witnessed.Count == 0)
            return kept;
        var merged = kept.ToList();
        long id = 0;
        foreach (MatchRecord record in _witnessed)
        {
            // The same match kept here: the same moves against the same opponent (clocks of two machines need not agree).
            if (kept.Any(k => k.Record.Line == record.Line && k.Record.OpponentName == record.OpponentName))
                continue;
            _fromServer.Add(record);
            merged.Add(new StoredMatch(--id, record));
        }
        return [.. merged.OrderByDescending(m => m.Record.PlayedAt)];
    }

    private void OpenRow(int row)
    {
        // Row 2 on page 1 is match 1 * 8 + 2 = 10. The check below ignores a row that has no
        // match.
        int index = _page * RowsPerPage + row;
        if (index < _matches.Count)
            OpenReplay(_matches[index]);
    }

    private void TurnPage(int by)
    {
        // May step outside the pages for a moment, to -1 for instance; Refresh clamps it before it
        // is used.
        _page += by;
        Refresh();
    }
}
