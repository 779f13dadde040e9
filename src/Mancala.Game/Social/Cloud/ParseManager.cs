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

    /// <summary>Where the installation records its player's id; nothing is recorded or restored without it.</summary>
    public IInstallationRecords? Installations { get; set; }

    /// <summary>The player record whose coins are backed up and restored; a balance of 0 without one.</summary>
    public ICoinRecord? Record { get; set; }

    /// <summary>The id the backups are kept under; empty while signed out.</summary>
    public string PlayerFbId => _playerFbId;

    /// <summary>Called by every save of the record.</summary>
    public void SaveCoinToServer()
    {
        if (_playerFbId.Length > 0)
        {
            Backup?.BackupCoins(_playerFbId, Coins);
        }
    }

    /// <summary>The social id is known: record it on the installation, then restore the coins.</summary>
    public void SaveFbId(string fbID)
    {
        if (string.IsNullOrEmpty(fbID) || Installations is not { } installations)
        {
            return;
        }
        _playerFbId = fbID;
        installations.SaveInstallation(InstallationId(), fbID, saved =>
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
        var remembered = Coins;
        Backup.RestoreCoins(id, restored =>
        {
            // The player signed out or in as someone else meanwhile: this balance is not theirs.
            if (restored is null || _playerFbId != id)
            {
                return;
            }
            var outcome = CoinRestore.Decide(remembered, Coins, restored.Value);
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
        if (coinsInfo >= Coins && Record is { } record)
        {
            record.Coins = coinsInfo;
        }
        Record?.Save();
    }

    /// <summary>Sign-out: no more backups under the old id.</summary>
    public void SignedOut() => _playerFbId = "";

    private int Coins => Record?.Coins ?? 0;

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
