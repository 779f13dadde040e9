using Mancala.Runtime.Services;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Account;

/// <summary>
/// Every rule that changes coins, counts or tables: entry fees, counted wins and losses, free coins, table
/// unlocks, the social-page reward and the rewarded-video reward. Each change is saved at once.
/// </summary>
public sealed class CoinRules
{
    public const int FreeCoinAmount = 200;
    public const int SocialPageReward = 300;
    public const int RewardedVideoReward = 300;
    public const int WinFeeMultiple = 2;

    private readonly PlayerAccount _account;
    private readonly IDiagnosticLog _log;

    public CoinRules(PlayerAccount account, IDiagnosticLog log)
    {
        _account = account ?? throw new ArgumentNullException(nameof(account));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Opens an address in the browser; returns whether it was opened.</summary>
    public Func<string?, bool>? OpenAddress { get; set; }

    /// <summary>The maker's social-network page (a setting).</summary>
    public string SocialPageAddress { get; set; } = "";

    /// <summary>Runs right after a counted win is added: achievement progress and the leaderboard score.</summary>
    public Action<PlayerInformation>? WinCounted { get; set; }

    private PlayerInformation Record => _account.playerInfo;

    private IPreferenceStore Prefs => _account.Preferences;

    /// <summary>True when the balance covers the entry fee of <paramref name="tableId"/>.</summary>
    public bool CanPayEntryFee(int tableId) => Record.coins >= TableCatalog.EntryFee(tableId);

    /// <summary>The balance just before the last entry fee was charged: what a counted match's result is measured against.</summary>
    public int CoinsBeforeEntryFee { get; private set; }

    /// <summary>Charges the entry fee of a counted match, once per match, never below 0 coins.</summary>
    public void ChargeEntryFee(int tableId)
    {
        CoinsBeforeEntryFee = Record.coins;
        Record.coins = Math.Max(0, Record.coins - TableCatalog.EntryFee(tableId));
        _account.SavePlayerInfo();
    }

    /// <summary>A counted win at table <paramref name="tableId"/>: one more win, then twice the entry fee.</summary>
    public void CountWin(int tableId) => CountWinWithFee(TableCatalog.EntryFee(tableId));

    /// <summary>A counted win of a match whose entry fee was <paramref name="entryFee"/>.</summary>
    public void CountWinWithFee(int entryFee)
    {
        int winnings = (int)Math.Min(int.MaxValue, (long)WinFeeMultiple * Math.Max(0, entryFee));
        Record.winCount++;
        WinCounted?.Invoke(Record);
        Record.coins = AddSaturated(Record.coins, winnings);
        _account.SavePlayerInfo();
    }

    /// <summary>A counted loss: one more loss; the coins stay at 0 or more.</summary>
    public void CountLoss()
    {
        Record.matchLoseCount++;
        Record.coins = Math.Max(0, Record.coins);
        _account.SavePlayerInfo();
    }

    /// <summary>
    /// The free-coins button: pays when the timer is hidden or more than the wait has passed, then starts a new
    /// wait. Returns whether it paid.
    /// </summary>
    public bool PlusFreeCoins()
    {
        DateTime now = _account.LocalNow;
        long elapsed = WallTime.WholeSecondsBetween(Record.freeCoinTime, now);
        if (elapsed <= FreeCoinWait.WaitSeconds && _account.FreeCoin.TimerShown) return false;
        Record.coins = AddSaturated(Record.coins, FreeCoinAmount);
        _account.InitUIPlayerInfo();
        Record.freeCoinTime = now;
        _account.SavePlayerInfo();
        _account.FreeCoin.Restart();
        return true;
    }

    /// <summary>
    /// Opens table <paramref name="tableId"/> for <paramref name="money"/> coins. The table screen checks the
    /// balance first; a call that it does not cover is refused here too, so the balance never goes negative.
    /// </summary>
    public bool BuyUnlockedTableWithCoins(int money, int tableId)
    {
        TableCatalog.CheckTable(tableId);
        if (money < 0 || money > Record.coins)
        {
            _log.WriteLine($"table {tableId} not unlocked: {money} coins asked, {Record.coins} held");
            return false;
        }
        Record.tableOpenState[tableId] = 1;
        Record.coins -= money;
        _account.SavePlayerInfo();
        return true;
    }

    /// <summary>True when the social-page reward has been taken on this machine.</summary>
    /// <summary>The social-page reward is on offer only when the installation names a page that can be opened.</summary>
    public bool SocialPageRewardOffered => WebAddress.IsAllowed(SocialPageAddress);

    public bool SocialPageRewardUsed => Prefs.GetInt(PrefKeys.FacebookLikeUsed) == PrefKeys.UsedMarker;

    /// <summary>The social-page reward: once per machine, then the page opens.</summary>
    public void FacebookLikeMethod()
    {
        // Paying for a page that cannot be opened would be paying for nothing.
        if (!SocialPageRewardOffered) return;
        _account.View.HideSocialPageReward();
        Record.coins = AddSaturated(Record.coins, SocialPageReward);
        // The used mark goes in the same transaction as the coins, so a crash cannot pay the reward twice.
        _account.SavePlayerInfo(s => s.SetInt(PrefKeys.FacebookLikeUsed, PrefKeys.UsedMarker));
        _account.InitUIPlayerInfo();
        OpenAddress?.Invoke(SocialPageAddress);
    }

    /// <summary>The plain link to the maker's social-network page.</summary>
    public void FacebookLikeMainMenu() => OpenAddress?.Invoke(SocialPageAddress);

    /// <summary>Marks that the player started a rewarded video from the coins screen.</summary>
    public void MarkShopVideoStarted()
    {
        Prefs.SetInt(PrefKeys.ShopVideoUsedData, PrefKeys.UsedMarker);
        Prefs.Flush();
    }

    /// <summary>A rewarded video was watched to the end: pays when it was started from the coins screen.</summary>
    public bool PayRewardedVideo()
    {
        if (Prefs.GetInt(PrefKeys.ShopVideoUsedData) != PrefKeys.UsedMarker) return false;
        Record.coins = AddSaturated(Record.coins, RewardedVideoReward);
        _account.SavePlayerInfo(s => s.SetInt(PrefKeys.ShopVideoUsedData, 0));
        _account.InitUIPlayerInfo();
        return true;
    }

    // A balance at the top of the 32-bit range stays there instead of wrapping to a negative one.
    private static int AddSaturated(int balance, int amount) => (int)Math.Min(int.MaxValue, (long)balance + amount);
}
