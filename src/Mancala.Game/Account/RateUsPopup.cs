using Mancala.Game.Localization;
using Mancala.Runtime;

namespace Mancala.Game.Account;

/// <summary>
/// The rate prompt on the home screen: shown at the first start after the third quit since it was last
/// answered, never again after "Never" or after rating.
/// </summary>
public sealed class RateUsPopup : Component
{
    public const int QuitsBeforePrompt = 2;
    public const string ShareSubject = TextKeys.RateShareSubject;
    public const string ShareText = TextKeys.RateShareText;

    /// <summary>The prompt itself (a dialog); this component sits on an always-shown parent so it starts and counts quits.</summary>
    public ScreenObject popup = null!;

    /// <summary>The app's store page (a setting).</summary>
    public string storePageAddress = "";

    protected override void OnStart()
    {
        var prefs = RequiredStage.Services.Preferences;
        if (prefs.GetInt(PrefKeys.RateUsPopupStore) > QuitsBeforePrompt && prefs.GetInt(PrefKeys.RateUsNeverPopupStore) != PrefKeys.UsedMarker)
        {
            Store(PrefKeys.RateUsPopupStore, 0);
            popup.Show();
        }
    }

    protected override void OnQuitting()
    {
        var prefs = RequiredStage.Services.Preferences;
        prefs.SetInt(PrefKeys.RateUsPopupStore, prefs.GetInt(PrefKeys.RateUsPopupStore) + 1);
    }

    public void NotNow()
    {
        popup.Hide();
        Store(PrefKeys.RateUsPopupStore, 0);
    }

    /// <summary>
    /// Opens the store page and marks the prompt answered for good. When the page cannot be opened (no store
    /// address in this installation) nothing was rated: the prompt closes as with "Not now" and asks again later.
    /// </summary>
    public void RateUs()
    {
        if (!RequiredStage.Services.OpenInBrowser(storePageAddress))
        {
            NotNow();
            return;
        }
        popup.Hide();
        Store(PrefKeys.RateUsNeverPopupStore, PrefKeys.UsedMarker);
    }

    public void Never()
    {
        Store(PrefKeys.RateUsNeverPopupStore, PrefKeys.UsedMarker);
        popup.Hide();
    }

    /// <summary>Hands the share text, in the current language, to the share sheet.</summary>
    public void Share() => RequiredStage.Services.Share.ShareText(Words(ShareSubject), Words(ShareText));

    private string Words(string key) => RequiredStage.Texts?.Resolve(key, []) ?? key;

    // An answer is kept even if the app is killed before it quits.
    private void Store(string key, int value)
    {
        var prefs = RequiredStage.Services.Preferences;
        prefs.SetInt(key, value);
        prefs.Flush();
    }
}
