/*
 * Creates the friends screen and hands back its UIFaceBookPlay, which holds the behaviour behind
 * the buttons. Build makes the fixed parts and stores in the component those it must change later;
 * Host and Requests are left for the caller to set. BuildRow is called from the component's
 * ShowPlayerList, one call per friend each time the list is rebuilt. A tap then goes from the row
 * to the list, which moves the selection mark that the Play button later reads.
 */
using System.Numerics;
using Mancala.Game.Screens.Account;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social;

/// <summary>Builds the friends list screen and its rows.</summary>
public static class FriendsListFactory
{
    public const string ScreenName = "FriendsList";
    public const string PlayName = "PlayButton";
    public const string AddName = "AddFriendButton";
    public const string OnlineMarkName = "OnlineMark";
    public const string SelectionMarkName = "SelectionMark";

    /// <summary>How many waiting friend requests the screen shows at once.</summary>
    public const int RequestRows = 2;

    private const float CardWidth = 1300f;
    private const float CardHeight = 980f;
    private const float RowWidth = 900f;
    private const float RowHeight = 96f;
    private const float PictureSize = 80f;
    // The rows' own units grow upward from the list's middle; the screen's grow downward.
    private const float ListCentreY = -250f;

    public static UIFaceBookPlay Build(ScreenObject parent, float designWidth, float designHeight)
    {
        var root = parent.CreateChild(ScreenName);
        var card = UiKit.ModalCard(root, designWidth, designHeight, CardWidth, CardHeight);
        var list = root.AddComponent<UIFaceBookPlay>();
        UiKit.Label(card, "Title", "Play with a friend", 0f, -420f, 1000f, 80f, 56f);
        // ShowPlayerList looks this container up by name below the root and puts the rows in it;
        // if the name is not found, the rows land on the root itself, without the ListCentreY
        // offset.
        card.CreateChild(UIFaceBookPlay.RowsName, new Vector3(0f, ListCentreY, 0f));
        var field = card.CreateChild(UIFaceBookPlay.AddFieldName, new Vector3(-170f, 300f, 0f)).AddComponent<InputField>();
        field.Size = new Vector2(640f, 86f);
        field.Fill = AccountPalette.Field;
        field.CornerRadius = 16f;
        field.BorderWidth = 3f;
        field.BorderColor = AccountPalette.CardBorder;
        field.FontSize = 38f;
        field.TextColor = AccountPalette.Ink;
        field.Placeholder = "A friend's name";
        field.CharacterLimit = 24;
        list.addFriendField = field;
        UiKit.Button(card, AddName, "Add friend", 330f, 300f, 300f, 86f, AccountPalette.Blue, list.AddFriend);
        for (var i = 0; i < RequestRows; i++)
        {
            // Each lambda needs its own copy: the loop variable is shared, so after the loop both
            // buttons would pass 2, which AcceptRequestAt ignores as out of range.
            var index = i;
            var y = 110f + i * 60f;
            var name = UiKit.Label(card, "Request" + i, "", -150f, y, 700f, 56f, 32f, AccountPalette.InkSoft);
            name.Align = HorizontalAlign.Left;
            var accept = UiKit.Button(card, "AcceptRequest" + i, "Accept", 330f, y, 220f, 54f, AccountPalette.Green, () => list.AcceptRequestAt(index), fontSize: 30f).Object;
            accept.Hide();
            // The position in requestRows is the index that ShowRequests fills and AcceptRequestAt
            // receives, so pairs must be added in loop order.
            list.requestRows.Add((name, accept));
        }
        list.status = UiKit.Label(card, UIFaceBookPlay.StatusName, "", 0f, 370f, 1100f, 50f, 32f, AccountPalette.InkSoft);
        UiKit.Button(card, PlayName, "Play", -220f, 440f, 360f, 90f, AccountPalette.Green, list.PlayWithFriend);
        var close = UiKit.Button(card, "CloseButton", "Close", 220f, 440f, 360f, 90f, AccountPalette.Grey, root.Hide);
        list.loadingAnim = UiKit.Label(card, "LoadingAnimation", "Waiting for your friend...", 0f, 230f, 900f, 50f, 34f, AccountPalette.Blue).Object;
        list.loadingAnim.Hide();
        root.AddComponent(new Runtime.Input.BackButtonHandler(close));
        // Neither this method nor the list's own methods show the root again; that is left to the
        // code that opens the screen.
        root.Hide();
        return list;
    }

    /// <summary>Row <paramref name="index"/> of <paramref name="count"/>, named by its index, with both marks hidden.</summary>
    public static UIFaceBookFirendObject BuildRow(ScreenObject content, UIFaceBookPlay list, int index, int count, string name)
    {
        // RowY grows upward while screen coordinates grow downward, hence the minus sign. The
        // caption stays empty because the name has a label of its own, leaving room for the
        // picture and marks.
        var rowButton = UiKit.Button(content, index.ToString(System.Globalization.CultureInfo.InvariantCulture), "",
            0f, -FriendRowLayout.RowY(count, index) + FriendRowLayout.FewRowsTop, RowWidth, RowHeight, AccountPalette.Card);
        rowButton.BorderWidth = 3f;
        rowButton.BorderColor = AccountPalette.CardBorder;
        var row = rowButton.Object.AddComponent<UIFaceBookFirendObject>();
        row.list = list;
        row.index = index;
        rowButton.OnClick(row.SelectPlayer);
        // The slot stays empty until ShowFriendPicture fills it. Its centre is at -450 + 60 =
        // -390, so it spans -430 to -350, left of the name, which starts at -320.
        row.character = UiKit.Picture(rowButton.Object, "Picture", null, -RowWidth / 2f + 60f, 0f, PictureSize, PictureSize);
        row.playerName = UiKit.Label(rowButton.Object, "Name", name, -40f, 0f, 560f, RowHeight, 40f);
        row.playerName.Align = HorizontalAlign.Left;
        row.onLineState_1 = UiKit.Label(rowButton.Object, OnlineMarkName, "online", 300f, 0f, 160f, 60f, 32f, AccountPalette.Green).Object;
        row.onLineState_1.Hide();
        // This mark's visibility is the selection itself: PlayWithFriend challenges the first row
        // whose mark is shown. It must therefore start hidden, or an untouched list would already
        // have a friend chosen.
        row.playState_1 = UiKit.Panel(rowButton.Object, SelectionMarkName, RowWidth / 2f - 30f, 0f, 24f, 24f, AccountPalette.Blue, cornerRadius: 12f).Object;
        row.playState_1.Hide();
        return row;
    }
}
