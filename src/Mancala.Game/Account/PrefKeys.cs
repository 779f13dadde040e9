namespace Mancala.Game.Account;

/// <summary>Every key of the preference store. The names are stored on players' machines: never rename one.</summary>
public static class PrefKeys
{
    // The player record (saved whole by the record's save, in this order).
    public const string FBState = "FBState";
    public const string GuestName = "guestName";
    public const string Coins = "numberOFchipsKey";
    public const string TableOpenState1 = "tableOpenState1";
    public const string TableOpenState2 = "tableOpenState2";
    public const string TableOpenState3 = "tableOpenState3";
    public const string WinCount = "winCnt";
    public const string LoseCount = "loseCnt";
    public const string TotalCount = "totalCnt";
    public const string Rank = "rank";
    public const string HighestRank = "highestRank";
    public const string CharacterId = "characterId";
    public const string FreeCoin = "freeCoin";
    public const string IsFirstWin = "isFirstWin";
    public const string Semi = "semi";
    public const string Pro = "pro";
    public const string Veteran = "veteran";
    public const string Expert = "expert";
    public const string GoogleLogin = "google_Login";

    // Written by other parts of the app.
    public const string FBName = "FBName";
    public const string Login = "Login";
    public const string GameMode = "gamemode";
    public const string KeyTutorial = "KEY_TUTORIAL";
    public const string FacebookLikeUsed = "FacebookLikeUsed";
    public const string ShopVideoUsedData = "ShopVideoUsedData";
    public const string Tbid = "tbid";
    public const string PrivateRoom = "privateRoom";
    public const string LState = "LState";
    public const string GameSound = "GAME_SOUND";
    public const string BackMusic = "BACK_MUSIC";
    public const string InterfaceSize = "InterfaceSize";
    public const string SidePalette = "SidePalette";
    public const string LargeCounts = "LargeCounts";
    public const string RateUsPopupStore = "rateuspopupStore";
    public const string RateUsNeverPopupStore = "rateusNeverpopupStore";
    public const string LossRepeated4TimeAdUsed = "LossRepeated4TimeAdUsed";
    public const string Board3Time = "Board3Time";

    /// <summary>Defaults that are not the store's own (0 and "").</summary>
    public const string CharacterIdDefault = "0";

    /// <summary>Sound effects are on until the player switches them off (start-up writes 1).</summary>
    public const int GameSoundDefault = 1;
    public const string KeyTutorialDefault = "true";
    public const string KeyTutorialDone = "false";

    /// <summary>The value that marks a one-time reward or a "never again" answer as used.</summary>
    public const int UsedMarker = 10;

    /// <summary>The keys of the unlockable tables 1, 2 and 3, by table id.</summary>
    public static readonly IReadOnlyDictionary<int, string> TableOpenStateKeys = new Dictionary<int, string>
    {
        [1] = TableOpenState1,
        [2] = TableOpenState2,
        [3] = TableOpenState3,
    };
}
