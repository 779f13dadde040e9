using Mancala.Game.Account;
using Mancala.Game.Ads;
using Mancala.Game.Analytics;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Layout;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>
/// The account side of the shell: the player record and its load and save, coins and rewards, the profile
/// submissions, the home screen's indicators, the exit dialog and the back key outside a match.
/// </summary>
public partial class UIManager : IAccountShell
{
    /// <summary>Name of the parent under which the shell scales the layout to the screen's shape.</summary>
    public const string CanvasName = "Canvas";

    private const int DesignAspectWidth = 16;
    private const int DesignAspectHeight = 9;
    private const int PrivateRoomMode = 1;

    private PlayerAccount? _account;
    private CoinRules? _coinRules;
    private (int Width, int Height) _scaledFor;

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

    protected override void OnCreated() => ApplyScreenScaling();

    partial void OnShellStarted()
    {
        InitPlayerInformation();
        game_Mode = Preferences.GetInt(PrefKeys.GameMode, game_Mode);
        if (Preferences.GetString(PrefKeys.KeyTutorial, PrefKeys.KeyTutorialDefault) == PrefKeys.KeyTutorialDone) pointerAnim?.Hide();
        if (CoinRules.SocialPageRewardUsed || !CoinRules.SocialPageRewardOffered) Account.View.HideSocialPageReward();
    }

    partial void StepAccount()
    {
        ApplyScreenScaling();
        Account.View.RefreshCoins(playerInfo.coins);
        wifi_connection?.SetShown(!RequiredStage.Services.Reachability.IsInternetReachable);
        Account.StepFreeCoinCountdown(RequiredStage.Now);
    }

    partial void ReadPlayerName(ref string playerName) => playerName = playerInfo.playerName;

    partial void ReadSocialSignIn(ref int logInWithFB) => logInWithFB = playerInfo.logInWithFB;

    partial void ReadCharacterName(ref string characterName) => characterName = playerInfo.characterName;

    partial void ReadSocialProfilePicture(ref Sprite? picture) =>
        picture = playerInfo.logInWithFB == 1 ? Account.View.characterImage_facebook?.GetComponent<Picture>()?.Sprite : null;

    partial void RewriteNameAndCoins() => Account.InitUIPlayerInfo();

    partial void OnCountedMatchWon(int entryFee) => CoinRules.CountWinWithFee(entryFee);

    partial void OnCountedMatchLost() => CoinRules.CountLoss();


    // Under a parent named "Canvas" (the stage root counts as one) the layout follows the screen's shape: whole
    // width on screens narrower than 16:9, whole height on wider ones; elsewhere it always takes the whole width.
    // The shape is looked at again whenever the window changes, since a desktop window can be resized.
    private void ApplyScreenScaling()
    {
        if (Stage is not { } stage) return;
        DesignLayout layout = stage.Layout;
        if (_scaledFor == (layout.WindowWidth, layout.WindowHeight)) return;
        _scaledFor = (layout.WindowWidth, layout.WindowHeight);
        bool canvas = Object.Parent is { } parent && (parent.IsStageRoot || parent.Name == CanvasName);
        bool narrow = layout.WindowWidth < layout.WindowHeight / DesignAspectHeight * DesignAspectWidth;
        layout.SetMode(!canvas || narrow ? LayoutScaleMode.MatchWidth : LayoutScaleMode.MatchHeight);
    }
}
