using Mancala.Game.Services;
using Mancala.Runtime;

namespace Mancala.Game.Social.Cloud;

/// <summary>
/// The cloud bridge: backs the coin balance up on every save while signed in, records the player's id on this
/// installation ("fbID") and then restores the larger of the two balances on the main thread. Nothing is backed
/// up or restored without a non-empty id of the current sign-in; <see cref="SignedOut"/> clears it.
/// </summary>
public sealed class ParseManager : Component
{
    /// <summary>The preference key of this installation's own id.</summary>
    public const string InstallationIdKey = "installationId";

    private string _playerFbId = "";

    /// <summary>The backup functions.</summary>
    public ICloudBackup? Backup { get; set; }

    /// <summary>Saves the installation record's "fbID"; the callback gets whether the save completed without fault.</summary>
    public Action<string, string, Action<bool>>? SaveInstallation { get; set; }

    /// <summary>Reads and writes the record's coins.</summary>
    public Func<int> GetCoins { get; set; } = () => 0;

    public Action<int> SetCoins { get; set; } = _ => { };

    /// <summary>Saves the whole record (which backs the coins up again).</summary>
    public Action SaveRecord { get; set; } = () => { };

    /// <summary>The id the backups are kept under; empty while signed out.</summary>
    public string PlayerFbId => _playerFbId;

    /// <summary>Called by every save of the record.</summary>
    public void SaveCoinToServer()
    {
        if (_playerFbId.Length > 0)
        {
            Backup?.BackupCoins(_playerFbId, GetCoins());
        }
    }

    /// <summary>The social id is known: record it on the installation, then restore the coins.</summary>
    public void SaveFbId(string fbID)
    {
        if (string.IsNullOrEmpty(fbID) || SaveInstallation is null)
        {
            return;
        }
        _playerFbId = fbID;
        SaveInstallation(InstallationId(), fbID, saved =>
        {
            if (saved && _playerFbId == fbID)
            {
                GetCoinsFromServer();
            }
        });
    }

    /// <summary>Asks for the stored balance; a faulted call leaves the device balance as it is.</summary>
    public void GetCoinsFromServer()
    {
        var id = _playerFbId;
        if (id.Length == 0 || Backup is null)
        {
            return;
        }
        var remembered = GetCoins();
        Backup.RestoreCoins(id, restored =>
        {
            // The player signed out or in as someone else meanwhile: this balance is not theirs.
            if (restored is null || _playerFbId != id)
            {
                return;
            }
            var outcome = CoinRestore.Decide(remembered, GetCoins(), restored.Value);
            if (outcome.BackUpDevice)
            {
                SaveCoinToServer();
                return;
            }
            SaveInfo(outcome.Coins);
        });
    }

    /// <summary>Applies a balance from the backend: the device keeps its own when it is larger.</summary>
    public void SaveInfo(int coinsInfo)
    {
        if (coinsInfo >= GetCoins())
        {
            SetCoins(coinsInfo);
        }
        SaveRecord();
    }

    /// <summary>Sign-out: no more backups under the old id.</summary>
    public void SignedOut() => _playerFbId = "";

    private string InstallationId()
    {
        var preferences = RequiredStage.Services.Preferences;
        var id = preferences.GetString(InstallationIdKey);
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            preferences.SetString(InstallationIdKey, id);
            preferences.Flush();
        }
        return id;
    }
}
