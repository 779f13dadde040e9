namespace Mancala.Game.Services;

/// <summary>Sign-in with the social network: the player's id and name once signed in.</summary>
public interface ISocialSignIn
{
    /// <summary>False when this build has no social network; the registration panel then offers the guest form only.</summary>
    bool IsAvailable { get; }

    /// <summary>Asks the player to sign in; <paramref name="finished"/> gets the profile, or null when it failed or was cancelled.</summary>
    void SignIn(Action<SocialProfile?> finished);

    /// <summary>
    /// As <see cref="SignIn(Action{SocialProfile?})"/>, telling a first sign-in (the player pressed a sign-in button)
    /// from one that resumes an earlier session.
    /// </summary>
    void SignIn(bool firstSignIn, Action<SocialProfile?> finished) => SignIn(finished);

    void SignOut();
}
