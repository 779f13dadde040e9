namespace Mancala.Server.Storage;

/// <summary>What a friend request did.</summary>
public enum FriendRequestOutcome
{
    /// <summary>The request waits for the other player's answer.</summary>
    Sent,

    /// <summary>The other player had already asked: the two are friends now.</summary>
    Accepted,

    /// <summary>The two were friends already; nothing changed.</summary>
    AlreadyFriends,

    /// <summary>A request to this player was already waiting; nothing changed.</summary>
    AlreadyRequested,
}
