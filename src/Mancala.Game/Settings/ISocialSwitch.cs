
namespace Mancala.Game.Settings;

/// <summary>The social-network sign-in as the settings screen drives it.</summary>
public interface ISocialSwitch
{
    /// <summary>True while signed in ("FBState" is 1).</summary>
    bool IsSignedIn { get; }

    /// <summary>Starts a sign-in; <paramref name="isFirstLogin"/> marks it as the player's first from this screen.</summary>
    void FaceBookLogin(bool isFirstLogin);

    /// <summary>Signs out.</summary>
    void FaceBookLogOut();
}
