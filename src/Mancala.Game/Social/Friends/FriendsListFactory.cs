/*
 * Composes the friends list from UiKit widgets and ties each one to a UIFaceBookPlay component on
 * the screen's root. Build runs first: it makes the card, the scroll window, the name field, the
 * request rows and the buttons, stores the parts that change later on the component, and returns
 * it with the root hidden. BuildRow then adds one friend row to a content object and needs that
 * component, because the row keeps a reference to it. Clicks go straight to methods of the list or
 * the row, so no state is kept here.
 */
using System.Numerics;
using Mancala.Game.Localization;
using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.Friends;

/// <summary>Builds the friends list screen and its rows.</summary>
public static class FriendsListFactory
{
    public const string ScreenName = "FriendsList";
    public const string PlayName = "PlayButton";
    public const string AddName = "AddFriendButton";
    public const string InviteName = "InviteButton";
    /// <summary>
    /// Both marks recur in each friend row, so a lookup by either name has to start from one row.
    /// </summary>
    public const string OnlineMarkName = "OnlineMark";
    public const string SelectionMarkName = "SelectionMark";

    /// <summary>How many waiting friend requests the screen shows at once.</summary>
    public const int RequestRows = 2;

    private const float CardWidth = 1300f;
    private const float CardHeight = 980f;
    private const float RowWidth = 900f;
    private const float RowHeight = 96f;
    private const float PictureSize = 80f;
    // The list's window on the card, between the title and the request rows; more rows than fit scroll in it.
    private const float ListCentreY = -140f;
    /// <summary>
    /// Centred at -140, the window spans -360 to 80. The first request row is centred at 110 and 56
    /// high, so it begins at 82; a taller window would cover it.
    /// </summary>
    private const float ListHeight = 440f;
    /// <summary>
    /// Leaves 10 units free on either side of a 900 wide row.
    /// </summary>
    private const float ListWidth = RowWidth + 20f;

    public static UIFaceBookPlay Build(ScreenObject parent, float designWidth, float designHeight)
    {
        var root = parent.CreateChild(ScreenName);
        var card = UiKit.ModalCard(root, designWidth, designHeight, CardWidth, CardHeight);
        var list = root.AddComponent<UIFaceBookPlay>();
        SocialText.Fit(UiKit.Label(card, "Title", UiText.Of(TextKeys.FriendsTitle), 0f, -420f, 1000f, 80f, 56f));
        var scroll = card.CreateChild(UIFaceBookPlay.ScrollName, new Vector3(0f, ListCentreY, 0f)).AddComponent<ScrollView>();
        scroll.Size = new Vector2(ListWidth, ListHeight);
        scroll.Horizontal = false;
        scroll.Content = scroll.Object.CreateChild(UIFaceBookPlay.RowsName);
        scroll.ContentSize = scroll.Size;
        list.scroll = scroll;
        // The field spans x -490 to 150 and the add button 180 to 480, so widening either one uses
        // up the 30 units between them.
        var field = card.CreateChild(UIFaceBookPlay.AddFieldName, new Vector3(-170f, 300f, 0f)).AddComponent<InputField>();
        field.Size = new Vector2(640f, 86f);
        field.Fill = AccountPalette.Field;
        field.CornerRadius = 16f;
        field.BorderWidth = 3f;
        field.BorderColor = AccountPalette.CardBorder;
        field.FontSize = 38f;
        field.TextColor = AccountPalette.Ink;
        field.Object.AddComponent(new PlaceholderText { field = field, key = TextKeys.FriendsAddPlaceholder });
        field.CharacterLimit = 24;
        list.addFriendField = field;
        SocialText.FitCaption(UiKit.Button(card, AddName, UiText.Of(TextKeys.FriendsAdd), 330f, 300f, 300f, 86f, AccountPalette.Blue, list.AddFriend));
        for (var i = 0; i < RequestRows; i++)
        {
            // The click handler runs long after the loop and a for loop has a single i, so without
            // this copy both buttons would pass 2 instead of 0 and 1.
            var index = i;
            // Rows land at 110 and 170. A third would land at 230, where the waiting label sits,
            // so raising RequestRows also means moving what is below.
            var y = 110f + i * 60f;
            var name = SocialText.Fit(UiKit.Label(card, "Request" + i, "", -150f, y, 700f, 56f, 32f, AccountPalette.InkSoft));
            name.Align = HorizontalAlign.Left;
            var accept = SocialText.FitCaption(UiKit.Button(card, "AcceptRequest" + i, UiText.Of(TextKeys.FriendsAccept), 330f, y, 220f, 54f, AccountPalette.Green, () => list.AcceptRequestAt(index), fontSize: 30f)).Object;
            // The name starts empty and the button hidden, so a row without a request offers
            // nothing to press.
            accept.Hide();
            // The pair's position in requestRows equals the index its button passes to
            // AcceptRequestAt; keep the two in step.
            list.requestRows.Add((name, accept));
        }
        list.status = SocialText.Fit(UiKit.Label(card, UIFaceBookPlay.StatusName, "", 0f, 370f, 1100f, 50f, 32f, AccountPalette.InkSoft));
        SocialText.FitCaption(UiKit.Button(card, PlayName, UiText.Of(TextKeys.FriendsPlay), -400f, 440f, 340f, 90f, AccountPalette.Green, list.PlayWithFriend));
        SocialText.FitCaption(UiKit.Button(card, InviteName, UiText.Of(TextKeys.FriendsInvite), 0f, 440f, 340f, 90f, AccountPalette.Blue, list.InviteFriends));
        // Closing only hides the root, so the component and its rows stay alive for the next
        // opening.
        var close = SocialText.FitCaption(UiKit.Button(card, "CloseButton", UiText.Of(TextKeys.SocialClose), 400f, 440f, 340f, 90f, AccountPalette.Grey, root.Hide));
        list.loadingAnim = SocialText.Fit(UiKit.Label(card, "LoadingAnimation", UiText.Of(TextKeys.FriendsWaiting), 0f, 230f, 900f, 50f, 34f, AccountPalette.Blue)).Object;
        list.loadingAnim.Hide();
        root.AddComponent(new Runtime.Input.BackButtonHandler(close));
        root.Hide();
        return list;
    }

    /// <summary>Row <paramref name="index"/> of <paramref name="count"/>, named by its index, with both marks hidden.</summary>
    public static UIFaceBookFirendObject BuildRow(ScreenObject content, UIFaceBookPlay list, int index, int count, string name)
    {
        // The name is the plain index, with the same digits in any language. With six friends row
        // 0 has RowY 6 × 55 - 50 = 280 and is placed at -280, row 1 at -175. With three friends
        // row 0 has 115 + 35 = 150 and is placed at -150.
        var rowButton = UiKit.Button(content, index.ToString(System.Globalization.CultureInfo.InvariantCulture), "",
            // The rows' own units grow upward from the content's middle; the screen's grow downward.
            0f, -FriendRowLayout.RowY(count, index), RowWidth, RowHeight, AccountPalette.Card);
        rowButton.BorderWidth = 3f;
        rowButton.BorderColor = AccountPalette.CardBorder;
        var row = rowButton.Object.AddComponent<UIFaceBookFirendObject>();
        row.list = list;
        row.index = index;
        rowButton.OnClick(row.SelectPlayer);
        // Starts without an image; the field lets one be set once it is available.
        row.character = UiKit.Picture(rowButton.Object, "Picture", null, -RowWidth / 2f + 60f, 0f, PictureSize, PictureSize);
        row.playerName = SocialText.Fit(UiKit.Label(rowButton.Object, "Name", name, -40f, 0f, 560f, RowHeight, 40f));
        row.playerName.Align = HorizontalAlign.Left;
        row.onLineState_1 = SocialText.Fit(UiKit.Label(rowButton.Object, OnlineMarkName, UiText.Of(TextKeys.FriendsOnline), 300f, 0f, 160f, 60f, 32f, AccountPalette.Green)).Object;
        row.onLineState_1.Hide();
        // A corner radius of half the 24 unit side turns the square panel into a dot.
        row.playState_1 = UiKit.Panel(rowButton.Object, SelectionMarkName, RowWidth / 2f - 30f, 0f, 24f, 24f, AccountPalette.Blue, cornerRadius: 12f).Object;
        row.playState_1.Hide();
        return row;
    }
}
