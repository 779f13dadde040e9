using Mancala.Game.Records.Screens;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The kept matches' list and the replay viewer.</summary>
public static class RecordsPaths
{
    public const string Paste = MatchListScreen.RootName + "/" + MatchListScreen.PasteButtonName;

    public static string Row(int row) => ScreenPath.Of(MatchListScreen.RootName, MatchListScreen.RowNamePrefix + row);

    public static string Replay(string button) => ScreenPath.Of(ReplayScreen.RootName, button);

    /// <summary>The replay button the records add to the result screen's card.</summary>
    public static string ResultReplay(string resultScreenName) => ScreenPath.Of(resultScreenName, ScreenPath.CardName, RecordsScreens.ResultButtonName);
}
