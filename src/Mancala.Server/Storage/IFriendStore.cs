namespace Mancala.Server.Storage;

/// <summary>Friendships and the requests that lead to them; a friendship always goes both ways.</summary>
public interface IFriendStore
{
    Task<FriendRequestOutcome> RequestFriendAsync(string fromId, string toId, DateTimeOffset at);

    /// <summary>Accepts the request <paramref name="requesterId"/> sent to <paramref name="accepterId"/>; false when there is none.</summary>
    Task<bool> AcceptFriendAsync(string accepterId, string requesterId, DateTimeOffset at);

    /// <summary>Drops the request <paramref name="requesterId"/> sent to <paramref name="accepterId"/>; false when there is none.</summary>
    Task<bool> DeclineFriendAsync(string accepterId, string requesterId);

    /// <summary>The account's friends, by name.</summary>
    Task<IReadOnlyList<PlayerName>> FriendsAsync(string id);

    /// <summary>The requests waiting for the account's answer, oldest first.</summary>
    Task<IReadOnlyList<PlayerName>> IncomingFriendRequestsAsync(string id);

    Task<bool> AreFriendsAsync(string id, string otherId);
}
