using Mancala.Game.Online;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The table choice of online play: its cards and arrows.</summary>
public static class TablePaths
{
    public const string Screen = TableScreenFactory.GroupName + "/" + TableScreenFactory.ScreenName;
    public const string MoveLeft = Screen + "/" + TableScreenFactory.MoveLeftName;
    public const string MoveRight = Screen + "/" + TableScreenFactory.MoveRightName;

    /// <summary>The words under the table screen's connecting spinner.</summary>
    public const string SpinnerWords = TableScreenFactory.GroupName + "/" + Mancala.Game.Shell.UIManager.LoadingAnimationName + "/" + TableScreenFactory.SpinnerWordsName;

    public static string Choose(int table) => ScreenPath.Of(Screen, TableScreenFactory.ScrollName, TableScreenFactory.ContentName,
        TableScreenFactory.CardPrefix + table, TableScreenFactory.ChooseButtonName);
}
