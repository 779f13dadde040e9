using Mancala.Game.Account;
using Mancala.Game.Ads;
using Mancala.Game.Analytics;
using Mancala.Runtime;

namespace Mancala.Game.Shell;

/// <summary>
/// The account side of the shell: the player record and its load and save, coins and rewards, the profile
/// submissions, the home screen's indicators, the exit dialog and the back key outside a match.
/// </summary>
public partial class UIManager : IAccountShell
{
    /// <summary>Name of the parent under which the shell scales the layout to the screen's shape.</summary>
    public const string CanvasName = "Canvas";

    private const int PrivateRoomMode = 1;

    private PlayerAccount? _account;
    private CoinRules? _coinRules;

    /// <summary>The bot display names: 34 person-like names, set from the installation settings by the build (this game's own).</summary>
    public string[] randNames
    {
        get => GameState.Of(RequiredStage).randNames;
        set => GameState.Of(RequiredStage).randNames = value;
    }

    /// <summary>Play mode: 1 = private room by code, anything else = random opponent; replaced by the stored "gamemode".</summary>
    public int game_Mode;

    /// <summary>The exit dialog.</summary>
    public ScreenObject? exitUI;

    /// <summary>The no-internet icon.</summary>
    public ScreenObject? wifi_connection;

    /// <summary>The first-run pointer hint.</summary>
    public ScreenObject? pointerAnim;

    /// <summary>The advertising layer; none until the composition root gives one.</summary>
    public IAdvertising? advertising;

    public IAnalytics analytics = NullAnalytics.Instance;

    /// <summary>The player's account: record, load and save, free-coin wait.</summary>
    public PlayerAccount Account => _account ??= new PlayerAccount(Preferences, () => RequiredStage.Services.WallClock.LocalNow, RequiredStage.Log);

    /// <summary>The coin, count and table rules.</summary>
    public CoinRules CoinRules => _coinRules ??= new CoinRules(Account, RequiredStage.Log)
    {
        OpenAddress = address => RequiredStage.Services.OpenInBrowser(address),
    };

    /// <summary>The player record.</summary>
    public PlayerInformation playerInfo => Account.playerInfo;

    public bool isFirstInstall => Account.isFirstInstall;

    public bool freeCoinState => Account.FreeCoin.freeCoinState;

    public int freeCoinWaitTime => Account.FreeCoin.freeCoinWaitTime;

    public float dTime => Account.FreeCoin.dTime;

    public void InitPlayerInformation() => Account.InitPlayerInformation();

    public void SavePlayerInfo() => Account.SavePlayerInfo();

    public void InitUIPlayerInfo() => Account.InitUIPlayerInfo();

    public void SetNormalCharacterImage() => Account.SetNormalCharacterImage();

    public void SubmitPlayerProfile(string chName, string avatarName) => Account.SubmitPlayerProfile(chName, avatarName);

    public void SubmitPlayerProfileFB(string chName) => Account.SubmitPlayerProfileFB(chName);

    public void ShowInterFaceAfterFBLogin() => Account.ShowInterFaceAfterFBLogin();

    /// <summary>The free-coins button of the home screen.</summary>
    public void PlusFreeCoins() => CoinRules.PlusFreeCoins();

    public void BuyUnlockedTableWithCoins(int money, int tableId) => CoinRules.BuyUnlockedTableWithCoins(money, tableId);

    public void FacebookLikeMethod() => CoinRules.FacebookLikeMethod();

    public void FacebookLikeMainMenu() => CoinRules.FacebookLikeMainMenu();

    /// <summary>The app gained or lost focus: the free-coin wait is counted again from the wall clock.</summary>
    public void OnApplicationFocus() => Account.OnApplicationFocus();

    /// <summary>The host reports focus changes and long stalls; both mean the wall clock ran on without frames.</summary>
    protected override void OnFocusChanged(bool hasFocus) => OnApplicationFocus();

    public void ChangeMode(int gamemode)
    {
        game_Mode = gamemode;
        Preferences.SetInt(PrefKeys.GameMode, gamemode);
    }

    /// <summary>True when the play mode is a private room by code.</summary>
    public bool IsPrivateRoomMode => game_Mode == PrivateRoomMode;

    /// <summary>The exit dialog's button.</summary>
    public void ShowInterOnBackPressed() => exitUI?.Show();

    public void ExitGame() => RequiredStage.Services.Quit.Quit();

    protected override void OnCreated() => Scaling.Apply();
}
