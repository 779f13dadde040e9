/*
 * Carries sign-in results to the registration panel, the account view, the opponent's picture and
 * the push messages. A cancelled sign-in is handled by whether the registration panel is shown at
 * that moment, not by a stored flag.
 */
using Mancala.Game.Social.SignIn;
using Mancala.Game.Account;
using Mancala.Game.Services;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>The social sign-in's view of the shell, the registration panel and the push messages.</summary>
public sealed class ShellSocialProfileHost(UIManager shell, UIRegisterManage registration, IPushMessages push) : ISocialProfileHost
{
    public void ReturnOnFBCancel()
    {
        // A cancelled first sign-in leaves the registration panel open.
        if (registration.Object.Shown) registration.loadingAnim?.Hide();
        else shell.ShowHomeScreen();
    }

    public void RegisterWithFaceBook(string name)
    {
        // Set before registration starts, so the name is already in place when
        // RegisterWithFaceBook runs.
        registration.socialProfileName = () => name;
        registration.RegisterWithFaceBook();
    }

    public void ShowProfilePicture(Sprite picture)
    {
        // Without a picture slot the sprite is dropped, but the view is still told to show the
        // social picture.
        if (shell.Account.View.characterImage_facebook?.GetComponent<Picture>() is { } slot) slot.Sprite = picture;
        shell.Account.View.ShowSocialPicture();
    }

    public void SetNormalCharacterImage() => shell.SetNormalCharacterImage();

    public void GameServicesSignOut() => shell.GameServicesReports.SocialSignedOut();

    public void SetOpponentPicture(Sprite picture) => shell.opponentImage.Sprite = picture;

    public void SignedIn(string playerId) => push.Register(playerId);
}
