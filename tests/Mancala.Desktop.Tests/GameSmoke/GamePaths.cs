namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>Object paths of the game's screens, as a scripted click names them.</summary>
internal static class GamePaths
{
    public const string RegistrationCard = "RegisterPanel/Card";
    public const string NameInput = "RegisterPanel/Card/GuestForm/NameInput";
    public const string SubmitButton = "RegisterPanel/Card/GuestForm/SubmitButton";

    public const string EasyButton = "Home/PlayTypeButtonGroup/EasyButton";
    public const string HardButton = "Home/PlayTypeButtonGroup/HardButton";
    public const string TwoPlayersButton = "Home/PlayTypeButtonGroup/TwoPlayersButton";
    public const string TwoPeopleStartButton = "TwoPeopleNames/Card/StartButton";
    public const string OnlineButton = "Home/PlayTypeButtonGroup/OnlineButton";
    public const string FirstTableCard = "SelectBoardGroup/SelectBoard/Scroll/Content/Table0/Choose";
    // The plate behind the player's name: on the home screen only, and clicking it does nothing.
    public const string AccountPlate = "Home/AccountBar/Plate";
    public const string ProfileButton = "Home/AccountBar/ProfileButton";

    public const string ProfileCard = "ProfileScreen/Card";
    public const string ExitDialogCard = "ExitUI/Card";
    public const string ResultCard = "GameResult/Card";
    public const string RematchButton = "GameResult/Card/RematchButton";

    /// <summary>The first bowl of the upper row; bowls 0 to 5 are the lower row, 6 and 13 the stores.</summary>
    public const int FirstUpperBowl = 7;
    public const int PitsPerSide = 6;

    /// <summary>The touch area of bowl <paramref name="bowl"/> (0 to 13) on the match's table.</summary>
    public static string Bowl(int bowl) => $"Game/Table0/BowlTouchAreas/BowlObject{bowl + 1}";
}
