using Mancala.Runtime;

namespace Mancala.Game.Account;

/// <summary>
/// The rate prompt on the home screen: shown at the first start after the third quit since it was last
/// answered, never again after "Never" or after rating.
/// </summary>
public sealed class RateUsPopup : Component
{
    public const int QuitsBeforePrompt = 2;
    public const string ShareSubject = "Kalah";
    public const string ShareText = "Come and play Kalah with me: sow, capture and fill your store!";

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

    public void RateUs()
    {
        RequiredStage.Services.OpenInBrowser(storePageAddress);
        popup.Hide();
        Store(PrefKeys.RateUsNeverPopupStore, PrefKeys.UsedMarker);
    }

    public void Never()
    {
        Store(PrefKeys.RateUsNeverPopupStore, PrefKeys.UsedMarker);
        popup.Hide();
    }

    public void Share() => RequiredStage.Services.Share.ShareText(ShareSubject, ShareText);

    // An answer is kept even if the app is killed before it quits.
    private void Store(string key, int value)
    {
        var prefs = RequiredStage.Services.Preferences;
        prefs.SetInt(key, value);
        prefs.Flush();
    }
}
