/*
 * Takes the place of real advertising in tests by adding one word per call to a single list, in
 * call order.
 */
using Mancala.Game.Ads;

namespace Mancala.Game.Tests.Account.Support;

/// <summary>Records what was asked of the advertising layer.</summary>
public sealed class RecordingAdvertising : IAdvertising
{
    public List<string> Requests { get; } = new();
    public Action<bool>? PendingReward { get; private set; }

    public void ShowFullScreen() => Requests.Add("plain");
    public void ShowFullScreenVideo() => Requests.Add("video");

    public void ShowRewardedVideo(Action<bool> finished)
    {
        Requests.Add("rewarded");
        // Kept and not invoked, so the test decides when and how the video ends.
        PendingReward = finished;
    }

    public void ShowTopBanner() => Requests.Add("banner");
    public void HideTopBanner() => Requests.Add("hide banner");
}
