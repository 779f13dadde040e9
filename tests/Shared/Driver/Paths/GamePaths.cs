using Mancala.Game.BoardView;
using Mancala.Game.Shell;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The game screen: the table views, their bowls' touch areas and what the hints hang on them.</summary>
public static class GamePaths
{
    public const string Back = GameScreen.RootName + "/" + GameScreen.BackButtonName;

    public static string Table(int table) => ScreenPath.Of(GameScreen.RootName, TableViewFactory.ViewNamePrefix + table);

    /// <summary>Bowl <paramref name="bowl"/>'s touch area, relative to its table view.</summary>
    public static string BowlInView(int bowl) => ScreenPath.Of(TableViewFactory.TouchAreaGroupName, UIBowlObjectControl.NameFor(bowl));

    public static string Bowl(int table, int bowl) => ScreenPath.Of(Table(table), BowlInView(bowl));

    /// <summary>A mark on bowl <paramref name="bowl"/>'s touch area (a ring, a dot, a tag), relative to the touch-area group.</summary>
    public static string BowlMark(int bowl, params string[] mark) => ScreenPath.Of([UIBowlObjectControl.NameFor(bowl), .. mark]);

    /// <summary>A child of a player panel of the match screen, relative to the match screen.</summary>
    public static string Panel(string panel, string child) => ScreenPath.Of(panel, child);
}
