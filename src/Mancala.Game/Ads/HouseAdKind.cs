namespace Mancala.Game.Ads;

/// <summary>The kinds of full-screen house advertisement.</summary>
public enum HouseAdKind
{
    Plain,
    Video,
    RewardedVideo,
}
