/*
 * Plays the rating prompt through simulated program runs that share one preference store, which is
 * how the count of quits passes from run to run. Start builds a headless stage over that store and
 * steps one frame; RunOnce adds an optional answer and the quit notification, then reports whether
 * the prompt had shown. The tests compare the sequence of those reports.
 */
using Mancala.Game.Localization;
using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Services.Headless;

namespace Mancala.Game.Tests.Account;

public class RateUsPopupTests
{
    private static (Stage Stage, RateUsPopup Rate) Start(IPreferenceStore prefs)
    {
        var stage = new Stage(AppServices.Headless(prefs));
        stage.Texts = StringCatalogue.BuiltIn();
        RateUsPopup rate = DialogFactory.BuildRatePrompt(stage.Root, 1920f, 1080f, "https://example.org/store");
        stage.Step(0.02f);
        return (stage, rate);
    }

    private static bool RunOnce(IPreferenceStore prefs, Action<RateUsPopup>? answer = null)
    {
        var (stage, rate) = Start(prefs);
        bool shown = rate.popup.Shown;
        if (shown) answer?.Invoke(rate);
        stage.NotifyQuitting();
        return shown;
    }

    [Fact]
    public void The_prompt_shows_at_the_first_start_after_three_quits_and_not_now_starts_the_count_again()
    {
        var prefs = new MemoryPreferenceStore();

        // Runs 0 to 2 quit three times, so run 3 shows. "Not now" restarts the count, but that
        // run's own quit already counts as one, so run 6 shows next.
        bool[] shown = Enumerable.Range(0, 8).Select(_ => RunOnce(prefs, r => r.NotNow())).ToArray();

        Assert.Equal([false, false, false, true, false, false, true, false], shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_never_or_rating_the_prompt_never_shows_again(bool rate)
    {
        var prefs = new MemoryPreferenceStore();
        // Three stored quits make the very next start show the prompt.
        prefs.SetInt(PrefKeys.RateUsPopupStore, 3);
        var (stage, popup) = Start(prefs);
        Assert.True(popup.popup.Shown);

        if (rate) popup.RateUs();
        else popup.Never();
        stage.NotifyQuitting();

        Assert.False(popup.popup.Shown);
        Assert.Equal(rate, ((HeadlessBrowser)stage.Services.Browser).Opened.Count == 1);
        Assert.DoesNotContain(true, Enumerable.Range(0, 6).Select(_ => RunOnce(prefs)));
    }
}
