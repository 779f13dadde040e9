using Mancala.Game.Account;

namespace Mancala.Game.Shell;

/// <summary>
/// The account's part of the shell's start and frame: the record's load and the stored play mode at start, the
/// first-run hint and the social-page reward; each frame the coin text, the no-internet icon and the free-coin
/// countdown.
/// </summary>
public sealed class AccountUpkeep(UIManager shell)
{
    /// <summary>Runs once when the shell starts, after it published itself.</summary>
    public void Start()
    {
        shell.InitPlayerInformation();
        shell.game_Mode = shell.Preferences.GetInt(PrefKeys.GameMode, shell.game_Mode);
        if (shell.Preferences.GetString(PrefKeys.KeyTutorial, PrefKeys.KeyTutorialDefault) == PrefKeys.KeyTutorialDone) shell.pointerAnim?.Hide();
        if (shell.CoinRules.SocialPageRewardUsed || !shell.CoinRules.SocialPageRewardOffered) shell.Account.View.HideSocialPageReward();
    }

    /// <summary>The frame's work: the coin text, the no-internet icon, the free-coin countdown.</summary>
    public void Step()
    {
        shell.Account.View.RefreshCoins(shell.playerInfo.coins);
        shell.wifi_connection?.SetShown(!shell.OnStage.Services.Reachability.IsInternetReachable);
        shell.Account.StepFreeCoinCountdown(shell.OnStage.Now);
    }
}
