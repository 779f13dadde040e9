using Mancala.Game.Account;
using Mancala.Game.Localization;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.Friends;

/// <summary>
/// The friends list: one row per friend with its online mark, a selection, the challenge at the chosen table,
/// and friends added by name (a request the other side accepts). Rows are matched by the friend's id, so two
/// friends with one name keep their own marks, and a mark or picture for a row that is gone is skipped.
/// </summary>
public sealed class UIFaceBookPlay : Component
{
    public const string RowsName = "Rows";
    public const string ScrollName = "FriendsScroll";
    public const string AddFieldName = "AddFriendField";
    public const string StatusName = "Status";

    /// <summary>The table of the coming challenge.</summary>
    public int tableIndex;

    public readonly List<string> friendsIDList = [];
    public readonly List<string> friendsNameList = [];
    public readonly List<UIFaceBookFirendObject> rows = [];

    public InputField? addFriendField;
    public Label? status;
    public ScreenObject? loadingAnim;

    /// <summary>The game's side of the list: coins, the coins screen, the challenge (the engine's <c>PlayGameWithFaceBook</c>), the opening.</summary>
    public IFriendsListHost? Host { get; set; }

    /// <summary>Sends and accepts friend requests; without it every request fails.</summary>
    public IFriendRequests? Requests { get; set; }

    /// <summary>The window the rows scroll in; the list's height grows with the rows.</summary>
    public ScrollView? scroll;

    /// <summary>The request rows: who asked, and their accept buttons.</summary>
    public readonly List<(Label Name, ScreenObject Accept)> requestRows = [];

    private readonly List<string> _requestIds = [];

    /// <summary>Shows the waiting friend requests, as many as there are request rows.</summary>
    public void ShowRequests(IReadOnlyList<(string Id, string Name)> requests)
    {
        _requestIds.Clear();
        for (var i = 0; i < requestRows.Count; i++)
        {
            var shown = i < requests.Count;
            requestRows[i].Name.SetText(shown ? UiText.Of(TextKeys.FriendsWants, requests[i].Name) : "");
            requestRows[i].Accept.SetShown(shown);
            _requestIds.Add(shown ? requests[i].Id : "");
        }
    }

    /// <summary>The accept button of request row <paramref name="index"/>.</summary>
    public void AcceptRequestAt(int index)
    {
        if (index < 0 || index >= _requestIds.Count || _requestIds[index].Length == 0)
        {
            return;
        }
        var id = _requestIds[index];
        _requestIds[index] = "";
        requestRows[index].Accept.Hide();
        Action<bool> answered = ok => requestRows[index].Name.SetText(UiText.Of(ok ? TextKeys.FriendsNow : TextKeys.FriendsRequestGone));
        if (Requests is { } requests)
        {
            requests.Accept(id, answered);
        }
        else
        {
            answered(false);
        }
    }

    /// <summary>Opens the list for a challenge at <paramref name="tableId"/>: the old rows go and the friends are fetched again.</summary>
    public void ShowPlayerList(int tableId)
    {
        tableIndex = tableId;
        ShowPlayerList([]);
        loadingAnim?.Hide();
        Host?.Opened();
    }

    /// <summary>Builds the rows for the friends, all unmarked.</summary>
    public void ShowPlayerList(IReadOnlyList<(string Id, string Name)> friends)
    {
        friendsIDList.Clear();
        friendsNameList.Clear();
        foreach (var row in rows)
        {
            row.Object.Destroy();
        }
        rows.Clear();
        var content = Object.FindDescendant(RowsName) ?? Object;
        for (var i = 0; i < friends.Count; i++)
        {
            friendsIDList.Add(friends[i].Id);
            friendsNameList.Add(friends[i].Name);
            rows.Add(FriendsListFactory.BuildRow(content, this, i, friends.Count, friends[i].Name));
        }
        if (scroll is not null)
        {
            scroll.ContentSize = new System.Numerics.Vector2(scroll.Size.X, Math.Max(scroll.Size.Y, FriendRowLayout.ContentHeight(friends.Count)));
            // A new list starts at its first row.
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>Marks the rows of the friends who are online.</summary>
    public void ShowOnlinePlayer(IReadOnlyList<string> onlinePl)
    {
        foreach (var id in onlinePl)
        {
            for (var i = 0; i < friendsIDList.Count && i < rows.Count; i++)
            {
                if (friendsIDList[i] == id && !rows[i].IsDestroyed)
                {
                    rows[i].onLineState_1?.Show();
                }
            }
        }
    }

    /// <summary>Puts a downloaded picture on the row of the friend the address names; a row that is gone is skipped.</summary>
    public void ShowFriendPicture(string pictureAddress, Runtime.Graphics.Sprite picture)
    {
        if (!FriendPictureAddress.TryFriendId(pictureAddress, out var id))
        {
            return;
        }
        var i = friendsIDList.IndexOf(id);
        if (i >= 0 && i < rows.Count && !rows[i].IsDestroyed && rows[i].character is { } slot)
        {
            slot.Sprite = picture;
        }
    }

    /// <summary>Moves the selection to row <paramref name="index"/>.</summary>
    public void PlayerSelected(int index)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            if (i == index)
            {
                rows[i].playState_1?.Show();
            }
            else
            {
                rows[i].playState_1?.Hide();
            }
        }
    }

    /// <summary>
    /// The play button: the selected friend is challenged at <see cref="tableIndex"/> when the coins cover that
    /// table's entry fee; otherwise the coins screen opens.
    /// </summary>
    public void PlayWithFriend()
    {
        if (rows.Count == 0)
        {
            return;
        }
        if ((Host?.Coins ?? 0) < TableCatalog.EntryFee(TableCatalog.IsTable(tableIndex) ? tableIndex : 0))
        {
            Host?.OpenCoinShop();
            return;
        }
        var selected = rows.FindIndex(r => r.playState_1?.Shown == true);
        if (selected < 0 || selected >= friendsIDList.Count)
        {
            return;
        }
        loadingAnim?.Show();
        Host?.Challenge(friendsIDList[selected], friendsNameList[selected], tableIndex);
    }

    /// <summary>The add button: asks the player named in the field to be friends.</summary>
    public void AddFriend()
    {
        var name = addFriendField?.Text.Trim() ?? "";
        if (name.Length == 0)
        {
            return;
        }
        SetStatus(UiText.Of(TextKeys.FriendsSending));
        Action<FriendRequestAnswer?> answered = answer => SetStatus(answer?.Outcome switch
        {
            "sent" => UiText.Of(TextKeys.FriendsSent, name),
            "accepted" => UiText.Of(TextKeys.FriendsAccepted, name),
            "already_friends" => UiText.Of(TextKeys.FriendsAlready, name),
            "already_requested" => UiText.Of(TextKeys.FriendsAlreadyRequested, name),
            _ => UiText.Of(TextKeys.FriendsNotFound, name),
        });
        if (Requests is { } requests)
        {
            requests.Send(name, answered);
        }
        else
        {
            answered(null);
        }
    }

    private void SetStatus(UiText text)
    {
        if (status is not null)
        {
            status.SetText(text);
        }
    }
}
