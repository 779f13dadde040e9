namespace Mancala.Game.Social.Cloud;

/// <summary>Where an installation records the id of the player signed in on it.</summary>
public interface IInstallationRecords
{
    /// <summary>Saves the installation record's "fbID"; <paramref name="finished"/> gets whether the save completed without fault.</summary>
    void SaveInstallation(string installationId, string fbId, Action<bool> finished);
}
