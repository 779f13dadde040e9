using Mancala.Game.Localization;
using Mancala.Game.Localization.Language;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Settings;

/// <summary>
/// The settings screen: its own music and sound icons, the social-network button (label "on" to sign in, "off"
/// to sign out, with its state image) and the game-services button ("On" or "Off" with its state image).
/// </summary>
public sealed class UISettingManage : Component
{
    public const string SocialOnKey = TextKeys.SettingsSocialOn;
    public const string SocialOffKey = TextKeys.SettingsSocialOff;
    public const string ServicesOnKey = TextKeys.SettingsServicesOn;
    public const string ServicesOffKey = TextKeys.SettingsServicesOff;

    /// <summary>The music switch's muted icon.</summary>
    public ScreenObject? musicMute;

    /// <summary>The sound switch's on icon.</summary>
    public ScreenObject? soundon;

    /// <summary>The sound switch's muted icon.</summary>
    public ScreenObject? soundMute;

    /// <summary>The social-network button: first child its state image, second child its label.</summary>
    public ScreenObject? faceBookButton;

    /// <summary>The social-network sign-in.</summary>
    public ISocialSwitch? fbManager;

    /// <summary>The game-services button's state image.</summary>
    public ScreenObject? offImage;

    /// <summary>The game-services button's label.</summary>
    public Label? txt;

    /// <summary>Whether the player is signed in to the game services.</summary>
    public Func<bool> isGoogleLogin = () => false;

    /// <summary>The screen's binder, which words the two buttons' labels.</summary>
    public LanguageBinder? binder;

    /// <summary>Flips the screen's own music icon.</summary>
    public void MusicClick() => musicMute?.SetShown(!musicMute.Shown);

    /// <summary>Swaps the screen's own sound icons.</summary>
    public void SoundClick()
    {
        if (soundon is null || soundMute is null) return;
        bool wasOn = soundon.Shown;
        soundon.SetShown(!wasOn);
        soundMute.SetShown(wasOn);
    }

    /// <summary>Signs out when signed in, otherwise starts a first sign-in.</summary>
    public void FaceBookButtonClicked()
    {
        if (fbManager is null) return;
        if (fbManager.IsSignedIn)
        {
            ShowSocial(signedIn: false);
            fbManager.FaceBookLogOut();
            return;
        }
        fbManager.FaceBookLogin(isFirstLogin: true);
    }

    /// <summary>A sign-in succeeded: the button now offers to sign out.</summary>
    public void FacebookLoginSuccess() => ShowSocial(signedIn: true);

    /// <inheritdoc/>
    protected override void OnShown()
    {
        ShowSocial(fbManager?.IsSignedIn ?? false);
        bool services = isGoogleLogin();
        offImage?.SetShown(services);
        if (txt is not null) binder?.Rebind(txt, services ? ServicesOffKey : ServicesOnKey);
    }

    private void ShowSocial(bool signedIn)
    {
        if (faceBookButton is null || faceBookButton.ChildCount < 2) return;
        faceBookButton.GetChild(0).SetShown(signedIn);
        Label? label = faceBookButton.GetChild(1).GetComponent<Label>();
        if (label is not null) binder?.Rebind(label, signedIn ? SocialOffKey : SocialOnKey);
    }
}
