namespace Mancala.Game.Services;

/// <summary>The cloud backend's copy of a signed-in player's coin balance.</summary>
public interface ICloudBackup
{
    /// <summary>Stores <paramref name="coins"/> for the player <paramref name="playerId"/>.</summary>
    void BackupCoins(string playerId, int coins);

    /// <summary>Reads the stored balance; <paramref name="finished"/> gets it, or null when there is none or the call failed.</summary>
    void RestoreCoins(string playerId, Action<int?> finished);
}
