namespace Mancala.Game.Ads;

/// <summary>The advertisements the game asks for. Each call returns at once; the advertisement shows itself.</summary>
public interface IAdvertising
{
    /// <summary>A plain full-screen advertisement (the service may pace these).</summary>
    void ShowFullScreen();

    /// <summary>A full-screen video advertisement.</summary>
    void ShowFullScreenVideo();

    /// <summary>A rewarded video; <paramref name="finished"/> gets true when it was watched to the end, false when cut short.</summary>
    void ShowRewardedVideo(Action<bool> finished);

    /// <summary>A banner along the top of the screen, until hidden or closed.</summary>
    void ShowTopBanner();

    void HideTopBanner();
}
