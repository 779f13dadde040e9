using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Account;

/// <summary>
/// The player's account on this machine: the record, its load at start-up and its save, the first-install
/// state, the free-coin wait, and the profile submissions. The shell owns one and forwards to it.
/// </summary>
public sealed class PlayerAccount : IAccountShell
{
    private readonly IPreferenceStore _prefs;
    private readonly Func<DateTime> _localNow;
    private readonly IDiagnosticLog _log;

    public PlayerAccount(IPreferenceStore prefs, Func<DateTime> localNow, IDiagnosticLog log, AccountView? view = null)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _localNow = localNow ?? throw new ArgumentNullException(nameof(localNow));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        View = view ?? new AccountView();
        BindView();
    }

    /// <summary>Picks up the view's parts after they were filled in (the timer text follows the wait from then on).</summary>
    public void BindView() => FreeCoin.TimerObject = View.freeCoinTimer;

    /// <summary>The record; replaced by the load.</summary>
    public PlayerInformation playerInfo { get; private set; } = new();

    /// <summary>No name was stored at start-up and no profile has been submitted since.</summary>
    public bool isFirstInstall { get; private set; }

    public FreeCoinWait FreeCoin { get; } = new();

    public AccountView View { get; }

    public IPreferenceStore Preferences => _prefs;

    public DateTime LocalNow => _localNow();

    /// <summary>Starts the social-network sign-in; unset until that service exists.</summary>
    public Action? StartSocialSignIn { get; set; }

    /// <summary>Starts the game-services sign-in; unset until that service exists.</summary>
    public Action? StartGameServicesSignIn { get; set; }

    /// <summary>Asks the cloud backup to keep the coins (it does nothing unless signed in with the social network).</summary>
    public Action<PlayerInformation>? BackupCoins { get; set; }

    /// <summary>Loads the record from the preference store and shows it; run once, when the shell is created.</summary>
    public void InitPlayerInformation()
    {
        playerInfo = new PlayerInformation();
        if (!PlayerRecordStore.HasAccount(_prefs))
        {
            isFirstInstall = true;
            View.ShowRegistrationPanel(true);
            playerInfo.coins = PlayerInformation.StartingCoins;
            return;
        }

        isFirstInstall = false;
        PlayerInformation stored = PlayerRecordStore.Read(_prefs, out string freeCoinText);
        playerInfo = stored;
        if (stored.logInWithFB == 1) StartSocialSignIn?.Invoke();
        View.ShowNameAndCoins(stored);
        if (stored.isGoogleLogin) StartGameServicesSignIn?.Invoke();

        DateTime now = _localNow();
        if (freeCoinText.Length > 0 && !FreeCoinTimeText.TryRead(freeCoinText, out _))
            _log.WriteLine($"stored free-coin time '{freeCoinText}' cannot be read as a time; the free-coin wait starts again");
        if (FreeCoinTimeText.TryRead(freeCoinText, out DateTime since))
        {
            stored.freeCoinTime = since;
            FreeCoin.Resume(WallTime.WholeSecondsBetween(since, now));
        }
        else
        {
            stored.freeCoinTime = now;
            FreeCoin.freeCoinState = true;
            FreeCoin.ShowTimer(true);
        }

        if (stored.logInWithFB == 0) View.ShowCharacter(CharacterIndex.Parse(stored.characterName));
        else View.ShowSocialPicture();

        View.ShowRegistrationPanel(false);
        View.ShowNameAndCoins(stored);
    }

    /// <summary>
    /// Saves the whole record in one transaction, with <paramref name="alsoWrite"/> (keys that must change
    /// together with it) in the same transaction.
    /// </summary>
    public void SavePlayerInfo(Action<IPreferenceStore>? alsoWrite = null)
    {
        BackupCoins?.Invoke(playerInfo);
        PlayerRecordStore.Save(_prefs, playerInfo, alsoWrite);
    }

    /// <summary>Puts the name and the coins into the home screen's texts.</summary>
    public void InitUIPlayerInfo() => View.ShowNameAndCoins(playerInfo);

    /// <summary>After a social-network sign-out: back to character picture 0.</summary>
    public void SetNormalCharacterImage()
    {
        playerInfo.characterName = CharacterIndex.ToText(0);
        playerInfo.logInWithFB = 0;
        SavePlayerInfo();
        View.ShowCharacter(0);
    }

    /// <inheritdoc/>
    public void SubmitPlayerProfile(string chName, string avatarName)
    {
        ArgumentNullException.ThrowIfNull(chName);
        ArgumentNullException.ThrowIfNull(avatarName);
        playerInfo.playerName = chName;
        playerInfo.characterName = avatarName;
        if (isFirstInstall)
        {
            playerInfo.coins = PlayerInformation.StartingCoins;
            FreeCoin.MakeAvailable();
            playerInfo.freeCoinTime = _localNow().Date;
        }
        else
        {
            playerInfo.coins = Math.Max(0, playerInfo.coins);
            FreeCoin.Restart();
            playerInfo.freeCoinTime = _localNow();
        }
        View.ShowCharacter(CharacterIndex.Parse(avatarName));
        View.ShowNameAndCoins(playerInfo);
        SavePlayerInfo();
        View.HideRegistration();
        // The first registration is over: a later edit in this run is an edit, not a second registration.
        isFirstInstall = false;
    }

    /// <inheritdoc/>
    public void SubmitPlayerProfileFB(string chName)
    {
        ArgumentNullException.ThrowIfNull(chName);
        playerInfo.playerName = chName;
        playerInfo.characterName = "";
        if (!isFirstInstall)
        {
            if (playerInfo.coins < 0)
            {
                playerInfo.coins = 0;
                FreeCoin.Restart();
                playerInfo.freeCoinTime = _localNow();
            }
            else
            {
                FreeCoin.freeCoinState = true;
                FreeCoin.ShowTimer(true);
            }
        }
        View.ShowNameAndCoins(playerInfo);
        playerInfo.logInWithFB = 1;
        SavePlayerInfo();
        isFirstInstall = false;
    }

    /// <inheritdoc/>
    public void ShowInterFaceAfterFBLogin() => View.HideRegistration();

    /// <summary>One frame of the free-coin countdown at game time <paramref name="gameTime"/>.</summary>
    public void StepFreeCoinCountdown(float gameTime) => FreeCoin.Step(gameTime);

    /// <summary>The app gained or lost focus: correct the seconds left from the wall clock.</summary>
    public void OnApplicationFocus() => FreeCoin.Correct(WallTime.WholeSecondsBetween(playerInfo.freeCoinTime, _localNow()));
}
