using Mancala.Game.Account;
using Mancala.Game.Records.Screens;
using Mancala.Game.Shell;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The home screen: its play buttons and the account bar on it.</summary>
public static class HomePaths
{
    public const string PlayGroup = HomeScreen.RootName + "/" + HomeScreen.PlayTypeGroupName;

    public static string PlayButton(string buttonName) => ScreenPath.Of(PlayGroup, buttonName);

    // The shell's widget kit names every button's caption so; the kit is internal to the game, so the name is repeated here.
    private const string CaptionName = "Text";

    /// <summary>The caption under a play button.</summary>
    public static string PlayCaption(string buttonName) => ScreenPath.Of(PlayGroup, buttonName, CaptionName);

    public static readonly string ComputerHeading = ScreenPath.Of(PlayGroup, HomeScreen.ComputerHeadingName);

    public static readonly string Online = PlayButton(HomeScreen.OnlineButtonName);
    public static readonly string Friends = PlayButton(HomeScreen.FriendsButtonName);
    public static readonly string TwoPlayers = PlayButton(HomeScreen.TwoPlayersButtonName);

    /// <summary>The button that opens the kept matches.</summary>
    public static readonly string Matches = ScreenPath.Of(HomeScreen.RootName, RecordsScreens.HomeButtonName);

    public static string AccountBar(string child) => ScreenPath.Of(HomeScreen.RootName, AccountBarFactory.BarName, child);

    public static readonly string ProfileButton = AccountBar("ProfileButton");
}
