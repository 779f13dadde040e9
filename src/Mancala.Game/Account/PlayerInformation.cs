namespace Mancala.Game.Account;

/// <summary>
/// The player record: one instance, owned by the shell, saved whole after every change.
/// Field names are the stored record's own and keep their spelling.
/// </summary>
public sealed class PlayerInformation
{
    public const int StartingCoins = 500;
    public const int TableCount = 6;

    public int logInWithFB;
    public bool isGoogleLogin;
    public string playerName = "";
    public int coins = StartingCoins;
    public int winCount;
    public int totalMatchCount;
    public int matchLoseCount;
    public int rank;
    public int highestRank;
    public string characterName = "";
    public DateTime freeCoinTime;
    public int[] tableOpenState = NewTableOpenState();
    public bool isFirstWin;
    public bool achievement_semi;
    public bool achievement_pro;
    public bool achievement_veteran;
    public bool achievement_expert;

    /// <summary>Tables 0, 4 and 5 are open from the start; 1 to 3 are bought with coins.</summary>
    public static int[] NewTableOpenState() => [1, 0, 0, 0, 1, 1];
}
