using Mancala.Game.Services;
using Mancala.Game.Shell;

namespace Mancala.Game.Settings;

/// <summary>
/// The settings screen's social-network button on the player record: signed in while the record says so; a
/// sign-in through the build's social network marks the record (and saves it) when it succeeds, a sign-out
/// clears the mark. A build without a social network signs nobody in.
/// </summary>
public sealed class RecordSocialSwitch(UIManager shell, ISocialSignIn signIn, Func<UISettingManage?> settings) : ISocialSwitch
{
    private const int SignedIn = 1;

    /// <inheritdoc/>
    public bool IsSignedIn => shell.playerInfo.logInWithFB == SignedIn;

    /// <inheritdoc/>
    public void FaceBookLogin(bool isFirstLogin)
    {
        if (!signIn.IsAvailable) return;
        signIn.SignIn(isFirstLogin, profile =>
        {
            if (profile is null) return;
            shell.playerInfo.logInWithFB = SignedIn;
            shell.SavePlayerInfo();
            settings()?.FacebookLoginSuccess();
        });
    }

    /// <inheritdoc/>
    public void FaceBookLogOut()
    {
        signIn.SignOut();
        shell.playerInfo.logInWithFB = 0;
        shell.SavePlayerInfo();
    }
}
