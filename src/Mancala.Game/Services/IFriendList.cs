namespace Mancala.Game.Services;

/// <summary>The signed-in player's friends on the social network who play this game.</summary>
public interface IFriendList
{
    /// <summary>Fetches the friends; <paramref name="finished"/> gets them, or an empty list when there are none or the call failed.</summary>
    void Fetch(Action<IReadOnlyList<SocialProfile>> finished);
}
