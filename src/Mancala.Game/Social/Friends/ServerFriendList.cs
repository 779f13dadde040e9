/*
 * Reads the player's friends and waiting friend requests through the session's client and accepts
 * requests. Each public method hands its asynchronous work to session.Call with one callback for
 * the result and one for failure, which turns a failure into an empty list or false. Nothing is
 * cached, so each fetch asks the server again.
 */
using System.Text.Json;
using Mancala.Game.Services;
using Mancala.Game.Social.SignIn;

namespace Mancala.Game.Social.Friends;

/// <summary>The signed-in player's friends from "/me/friends", each with its picture address from "/ID/picture?redirect=0&amp;...".</summary>
public sealed class ServerFriendList(ServerSession session) : IFriendList
{
    /// <summary>The friend picture query after the friend's id.</summary>
    public const string PictureQuery = "/picture?redirect=0&type=square&height=128&width=128";

    /// <summary>
    /// An empty list can mean no friends or a failed call; the callback cannot tell which.
    /// </summary>
    public void Fetch(Action<IReadOnlyList<SocialProfile>> finished) =>
        session.Call("/me/friends", FetchAsync, finished, () => finished([]));

    /// <summary>The friend requests waiting for this player's answer (empty on failure).</summary>
    public void FetchRequests(Action<IReadOnlyList<(string Id, string Name)>> finished) =>
        session.Call("friend requests", async () => (IReadOnlyList<(string, string)>)[.. (await session.Client.FriendRequestsAsync()).Select(p => (p.Id, p.Name))],
            finished, () => finished([]));

    /// <summary>Accepts the request of <paramref name="requesterId"/>; the callback gets whether it worked.</summary>
    public void Accept(string requesterId, Action<bool> finished) =>
        session.Call("friend accept", async () => { await session.Client.AcceptFriendAsync(requesterId); return true; },
            finished, () => finished(false));

    /// <summary>
    /// Picture addresses are awaited one after another, so 20 friends take 21 calls before the
    /// result is ready. A failure of the first call, or an answer without "data", ends the whole
    /// fetch.
    /// </summary>
    private async Task<IReadOnlyList<SocialProfile>> FetchAsync()
    {
        var friends = new List<SocialProfile>();
        using var list = JsonDocument.Parse(await session.Client.GraphAsync("/me/friends"));
        foreach (var entry in list.RootElement.GetProperty("data").EnumerateArray())
        {
            // Entries whose id or name is missing or not a string are skipped, and no picture is
            // asked for them.
            if (entry.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                && entry.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
            {
                friends.Add(new SocialProfile(id.GetString()!, name.GetString()!, await PictureAddressAsync(id.GetString()!)));
            }
        }
        return friends;
    }

    /// <summary>
    /// A failure of the listed kinds costs only the picture: the friend stays in the list with an
    /// empty address. Other exceptions pass through and end the whole fetch.
    /// </summary>
    private async Task<string> PictureAddressAsync(string id)
    {
        try
        {
            // For id 42 the path starts with "/42/picture?redirect=0". The answer is parsed as
            // JSON holding the address under data.url, and a null url becomes an empty string.
            using var answer = JsonDocument.Parse(await session.Client.GraphAsync("/" + id + PictureQuery));
            return answer.RootElement.GetProperty("data").GetProperty("url").GetString() ?? "";
        }
        catch (Exception e) when (e is Net.Services.ServiceCallException or JsonException or KeyNotFoundException or ArgumentException)
        {
            session.Log.WriteLine($"[graph] no picture address for a friend: {e.Message}");
            return "";
        }
    }
}
