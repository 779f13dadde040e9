using Mancala.Game.Services;

namespace Mancala.Game.Social.SignIn;

/// <summary>
/// The sign-in as the settings screen sees it once the social screens exist: through the social sign-in manager, so
/// a sign-in from there also opens the presence connection and the coin restore, and a sign-out closes them.
/// </summary>
public sealed class ManagedSocialSignIn(Func<UIFaceBookManager?> manager, ISocialSignIn fallback) : ISocialSignIn
{
    public bool IsAvailable => fallback.IsAvailable;

    public void SignIn(Action<SocialProfile?> finished) => SignIn(firstSignIn: false, finished);

    public void SignIn(bool firstSignIn, Action<SocialProfile?> finished)
    {
        if (manager() is not { } social)
        {
            fallback.SignIn(finished);
            return;
        }
        social.isFirstLogin = firstSignIn;
        social.FaceBookLogin(finished);
    }

    public void SignOut()
    {
        if (manager() is { } social) social.FaceBookLogOut();
        else fallback.SignOut();
    }
}
