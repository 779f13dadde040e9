namespace Mancala.Game.Services;

/// <summary>Asks the cloud backend whether this version of the game must be updated before it is played.</summary>
public interface IUpdateCheck
{
    /// <summary><paramref name="finished"/> gets true when an update is required; false when not, or when the backend cannot be asked.</summary>
    void Check(string gameVersion, Action<bool> finished);
}
