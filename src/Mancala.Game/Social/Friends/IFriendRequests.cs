using Mancala.Net.Contracts.Services;

namespace Mancala.Game.Social.Friends;

/// <summary>Friend requests: the ones waiting for this player, sending one by name, and accepting one.</summary>
public interface IFriendRequests
{
    /// <summary>Fetches the requests waiting for this player's answer (empty on failure).</summary>
    void Fetch(Action<IReadOnlyList<(string Id, string Name)>> finished);

    /// <summary>Sends a friend request by name; <paramref name="finished"/> gets the outcome, or null on failure.</summary>
    void Send(string name, Action<FriendRequestAnswer?> finished);

    /// <summary>Accepts the request of <paramref name="requesterId"/>; <paramref name="finished"/> gets whether it worked.</summary>
    void Accept(string requesterId, Action<bool> finished);
}
