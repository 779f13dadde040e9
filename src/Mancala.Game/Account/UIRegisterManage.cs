using Mancala.Game.Analytics;
using Mancala.Runtime;

namespace Mancala.Game.Account;

/// <summary>
/// The registration panel shown on a newcomer's first start: the guest form, and the social-network sign-in
/// when that service is there. Its backdrop is its own first child, so hiding the panel hides both.
/// </summary>
public sealed class UIRegisterManage : Component
{
    /// <summary>The object holding the shell.</summary>
    public ScreenObject? engine;

    /// <summary>The backdrop behind the panel.</summary>
    public ScreenObject? backUI;

    public ScreenObject? loadingAnim;

    /// <summary>The social-network sign-in button, hidden while no such service is wired.</summary>
    public ScreenObject? faceBookButton;

    public IAccountShell? shell;
    public IAnalytics analytics = NullAnalytics.Instance;

    /// <summary>Marks the coming sign-in as a first one and starts it; null while the social network is not available.</summary>
    public Action? startFirstSocialSignIn;

    /// <summary>The social-network profile name, once the sign-in has it.</summary>
    public Func<string>? socialProfileName;

    protected override void OnShown()
    {
        backUI?.Show();
        faceBookButton?.SetShown(startFirstSocialSignIn is not null);
    }

    protected override void OnHidden() => loadingAnim?.Hide();

    /// <summary>The social-network button.</summary>
    public void FaceBookLogin()
    {
        if (startFirstSocialSignIn is null) return;
        analytics.RegistrationComplete(AnalyticsEvents.LoginViaFacebook);
        loadingAnim?.Show();
        startFirstSocialSignIn();
    }

    /// <summary>A guest registration: the name and the picture number.</summary>
    public void RegisterUser(string userName, string avatarName)
    {
        Shell.SubmitPlayerProfile(userName, avatarName);
        MarkTutorialHintDone();
    }

    /// <summary>Called by the social sign-in once the profile picture has arrived.</summary>
    public void RegisterWithFaceBook()
    {
        loadingAnim?.Hide();
        Shell.SubmitPlayerProfileFB(socialProfileName?.Invoke() ?? "");
        Shell.ShowInterFaceAfterFBLogin();
        MarkTutorialHintDone();
    }

    private IAccountShell Shell => shell ?? engine?.GetComponent<IAccountShell>()
        ?? throw new InvalidOperationException($"{nameof(UIRegisterManage)} on '{Object.Path}' has no shell to register with.");

    private void MarkTutorialHintDone()
    {
        var prefs = RequiredStage.Services.Preferences;
        prefs.SetString(PrefKeys.KeyTutorial, PrefKeys.KeyTutorialDone);
        prefs.Flush();
    }
}
