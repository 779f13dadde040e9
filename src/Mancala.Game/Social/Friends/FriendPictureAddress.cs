namespace Mancala.Game.Social.Friends;

/// <summary>Reads the friend id out of a picture address: the text between "/?asid=" and "&amp;height=".</summary>
public static class FriendPictureAddress
{
    private const string IdStart = "/?asid=";
    private const string IdEnd = "&height=";

    /// <summary>False when either marker is missing, the end comes before the start's end, or the id is empty.</summary>
    public static bool TryFriendId(string? url, out string id)
    {
        id = "";
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }
        var start = url.IndexOf(IdStart, StringComparison.Ordinal);
        var end = url.IndexOf(IdEnd, StringComparison.Ordinal);
        if (start < 0 || end < 0 || end < start + IdStart.Length)
        {
            return false;
        }
        id = Uri.UnescapeDataString(url[(start + IdStart.Length)..end]);
        return id.Length > 0;
    }
}
