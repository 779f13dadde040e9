using Mancala.Game.BoardView;
using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Records.Screens;
using Mancala.Game.Shell;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The game screen: the table views, their bowls' touch areas and what the hints hang on them.</summary>
public static class GamePaths
{
    public const string Back = GameScreen.RootName + "/" + GameScreen.BackButtonName;

    /// <summary>The leave question's button that leaves the match.</summary>
    public const string LeaveQuestionYes = GameScreen.RootName + "/" + LeaveMatchQuestionFactory.RootName + "/Card/" + LeaveMatchQuestionFactory.YesButtonName;

    /// <summary>The move list's toggle button.</summary>
    public const string MoveListToggle = GameScreen.RootName + "/" + MatchMoveList.RootName + "/" + MatchMoveList.ToggleButtonName;

    /// <summary>The open move list's backdrop, holding its rows.</summary>
    public const string MoveListRows = GameScreen.RootName + "/" + MatchMoveList.RootName + "/" + MatchMoveList.RowsName;

    /// <summary>The open move list's words for a match with no move yet.</summary>
    public const string MoveListNoMoves = MoveListRows + "/" + MatchMoveList.NoMovesName;

    /// <summary>Row <paramref name="row"/> of the move list (0 the top one shown).</summary>
    public static string MoveListRow(int row) => ScreenPath.Of(MoveListRows, MatchMoveList.MoveRowPrefix + row, Mancala.Game.Records.Screens.MoveListRows.RowTextName);

    /// <summary>The pits' letters the move list puts on a table view, relative to the view.</summary>
    public const string MoveListLettersInView = MatchMoveList.PitLettersName;

    /// <summary>The move timer's text; the timer carries no name constant of its own yet.</summary>
    public const string TimerText = GameScreen.RootName + "/timer/" + MatchHudFactory.TextName;

    public static string Table(int table) => ScreenPath.Of(GameScreen.RootName, TableViewFactory.ViewNamePrefix + table);

    /// <summary>Bowl <paramref name="bowl"/>'s touch area (or an object under it), relative to its table view.</summary>
    public static string BowlInView(int bowl, params string[] below) =>
        ScreenPath.Of([TableViewFactory.TouchAreaGroupName, UIBowlObjectControl.NameFor(bowl), .. below]);

    public static string Bowl(int table, int bowl) => ScreenPath.Of(Table(table), BowlInView(bowl));

    /// <summary>A mark on bowl <paramref name="bowl"/>'s touch area (a ring, a dot, a tag), relative to the touch-area group.</summary>
    public static string BowlMark(int bowl, params string[] mark) => ScreenPath.Of([UIBowlObjectControl.NameFor(bowl), .. mark]);

    /// <summary>The score line of the banner a finished match shows on its table view, relative to the view.</summary>
    public const string GameOverScoreInView = MatchHintsFactory.GameOverName + "/Score";

    /// <summary>A child of a player panel of the match screen, relative to the match screen.</summary>
    public static string Panel(string panel, string child) => ScreenPath.Of(panel, child);
}
