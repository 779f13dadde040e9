using Mancala.Game.Social.SignIn;
using Mancala.Net.Contracts.Services;

namespace Mancala.Game.Social.Friends;

/// <summary>
/// Friend requests through the server: the waiting ones, one sent by name, one accepted. An accepted request
/// makes a friend, so the friends are fetched again for the list.
/// </summary>
public sealed class SocialFriendRequests(SocialServices services, UIFaceBookManager manager) : IFriendRequests
{
    public void Fetch(Action<IReadOnlyList<(string Id, string Name)>> finished) => services.Friends.FetchRequests(finished);

    public void Send(string name, Action<FriendRequestAnswer?> finished) =>
        services.Session.Call("friend request", () => services.Session.Client.RequestFriendAsync(name), finished, () => finished(null));

    public void Accept(string requesterId, Action<bool> finished) => services.Friends.Accept(requesterId, ok =>
    {
        finished(ok);
        if (ok)
        {
            services.Friends.Fetch(manager.onGetFriends);
        }
    });
}
