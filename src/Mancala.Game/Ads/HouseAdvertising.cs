using Mancala.Runtime.Text;
using System.Numerics;
using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Ads;

/// <summary>
/// Advertisements drawn by the game itself, about its own features: a full-screen card that closes by itself
/// after a few seconds or at a press of its button, and a closable banner along the top. No network.
/// Plain full-screen requests are paced: one in every <see cref="PlainAdEveryRequests"/> is shown, counted in
/// the preference store so the pace holds across restarts.
/// </summary>
public sealed class HouseAdvertising : Component, IAdvertising
{
    public const float PlainAdSeconds = 4f;
    public const float VideoAdSeconds = 5f;
    public const float RewardedVideoSeconds = 5f;
    public const int PlainAdEveryRequests = 3;
    private const int NoCountdownShown = -1;

    private HouseAdKind? _showing;
    private float _startedAt;
    private float _duration;
    private Action<bool>? _finished;
    private int _nextMessage;
    private int _countdownShown = NoCountdownShown;
    private int _restingIndex;

    // Parts of the overlay, set by HouseAdOverlayFactory.
    public ScreenObject fullScreen = null!;
    public Label title = null!;
    public Label message = null!;
    public Label countdown = null!;
    public Panel progressFill = null!;
    public float progressWidth;
    public Label closeLabel = null!;
    public ScreenObject banner = null!;

    /// <summary>The messages shown in turn: only what this build offers (set by the composition root).</summary>
    public IReadOnlyList<HouseAdMessage> Messages { get; set; } = HouseAdCopy.For(onlinePlay: false);

    /// <summary>The kind on screen now, or null.</summary>
    public HouseAdKind? Showing => _showing;

    /// <summary>Full-screen advertisements shown so far, for tests.</summary>
    public int ShownCount { get; private set; }

    public void ShowFullScreen()
    {
        var prefs = RequiredStage.Services.Preferences;
        int count = prefs.GetInt(PrefKeys.Board3Time) + 1;
        bool show = count >= PlainAdEveryRequests;
        prefs.SetInt(PrefKeys.Board3Time, show ? 0 : count);
        if (show) Begin(HouseAdKind.Plain, PlainAdSeconds, null);
    }

    public void ShowFullScreenVideo() => Begin(HouseAdKind.Video, VideoAdSeconds, null);

    public void ShowRewardedVideo(Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        Begin(HouseAdKind.RewardedVideo, RewardedVideoSeconds, finished);
    }

    public void ShowTopBanner() => banner.Show();

    public void HideTopBanner() => banner.Hide();

    /// <summary>The close button: ends the advertisement now; a rewarded video cut short pays nothing.</summary>
    public void Close() => End(completed: false);

    protected override void OnStep()
    {
        if (_showing is null) return;
        float elapsed = Now - _startedAt;
        ShowCountdown(MathF.Max(0f, _duration - elapsed));
        SetProgress(elapsed / _duration);
        if (elapsed >= _duration) End(completed: true);
    }

    private void Begin(HouseAdKind kind, float seconds, Action<bool>? finished)
    {
        // A new request replaces what is on screen; a rewarded video replaced that way was not watched to the end.
        if (_showing is not null) End(completed: false);
        _showing = kind;
        _startedAt = Now;
        _duration = seconds;
        _finished = finished;
        ShownCount++;
        if (kind == HouseAdKind.RewardedVideo)
        {
            title.SetText(UiText.Of(HouseAdCopy.RewardTitle));
            message.SetText(UiText.Of(HouseAdCopy.RewardText));
        }
        else
        {
            HouseAdMessage shown = Messages[_nextMessage % Messages.Count];
            title.SetText(UiText.Of(shown.Title));
            message.SetText(UiText.Of(shown.Text));
            _nextMessage = (_nextMessage + 1) % Messages.Count;
        }
        closeLabel.SetText(UiText.Of(kind == HouseAdKind.Plain ? HouseAdCopy.Close : HouseAdCopy.Skip));
        _countdownShown = NoCountdownShown;
        ShowCountdown(seconds);
        SetProgress(0f);
        // The overlay rests under the dialogs for the banner's sake; the full-screen card must cover them too.
        _restingIndex = Object.SiblingIndex;
        Object.SetSiblingIndex(int.MaxValue);
        fullScreen.Show();
    }

    private void End(bool completed)
    {
        if (_showing is null) return;
        Action<bool>? finished = _finished;
        _showing = null;
        _finished = null;
        fullScreen.Hide();
        Object.SetSiblingIndex(_restingIndex);
        finished?.Invoke(completed);
    }

    // The text changes once a second, so it is only rebuilt then.
    private void ShowCountdown(float secondsLeft)
    {
        int whole = (int)MathF.Ceiling(secondsLeft);
        if (whole == _countdownShown) return;
        _countdownShown = whole;
        countdown.SetText(UiText.Of(HouseAdCopy.Countdown, whole));
    }

    private void SetProgress(float fraction)
    {
        float width = progressWidth * Math.Clamp(fraction, 0f, 1f);
        progressFill.Size = new Vector2(width, progressFill.Size.Y);
        ScreenObject fill = progressFill.Object;
        fill.Position = new Vector3((width - progressWidth) / 2f, fill.Position.Y, fill.Position.Z);
    }
}
