/*
 * Builds the room-code screen once as a tree of objects under the given parent and hands its parts
 * to a PlayWithRoomCode component, which runs the screen afterwards. Button presses go three ways:
 * to that component for the code, the waiting and the back key, to the table manager to start
 * connections, and to the shell to change screens. The component is created before the buttons
 * because their handlers call it, but its panel, label and button fields are filled only near the
 * end of the build. The returned record lets the caller pass the screen, code field and warning on
 * to the shell.
 */
using System.Numerics;
using Mancala.Game.Localization;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Input;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;
using Pal = Mancala.Game.Shell.ShellPalette;

namespace Mancala.Game.Online;

/// <summary>
/// Builds the room-code screen "PrivatePlayScreen": "CreateRoomButton" makes a code and its room and shows
/// "CreatedRoom" (the code "txtroomcode", "ShareButton", "CloseButton"); "JoinRoomButton" shows "Joinpanel"
/// (the code field "RoomCodeInputField", "JoinButton"); the spinner "Loadinggm", the blocking "TransPanel",
/// the warning "txtwarning" and "BackButton". Hidden until a table is picked in the code mode.
/// </summary>
public static class RoomCodeScreenFactory
{
    public const string ScreenName = "PrivatePlayScreen";
    public const string CreateRoomButtonName = "CreateRoomButton";
    public const string JoinRoomButtonName = "JoinRoomButton";
    public const string CreatedRoomName = "CreatedRoom";
    public const string JoinPanelName = "Joinpanel";
    public const string CodeFieldName = "RoomCodeInputField";
    public const string JoinButtonName = "JoinButton";
    public const string ShareButtonName = "ShareButton";
    public const string CloseButtonName = "CloseButton";
    public const string BackButtonName = "BackButton";
    public const string FriendsButtonName = "FriendsButton";

    private static readonly Vector2 PanelSize = new(1100f, 440f);
    private static readonly Vector2 ChoiceSize = new(520f, 120f);
    private static readonly Vector2 SmallButtonSize = new(360f, 100f);
    private const float ChoiceY = 320f;
    /// <summary>
    /// Centre of both the made-code and the join panel, so only one of them should be open at a
    /// time. With a height of 440 they reach from 430 to 870, which clears the choice buttons
    /// ending at 320 + 60 = 380.
    /// </summary>
    private const float PanelY = 650f;
    private const float WarningY = 960f;

    /// <summary>The room-code screen as built: its component, the screen, the code field and the warning.</summary>
    public sealed record RoomCodeScreen(PlayWithRoomCode Code, ScreenObject Screen, InputField Field, Label Warning);

    /// <summary>Builds the screen under <paramref name="parent"/>; <paramref name="tables"/> starts the connections.</summary>
    public static RoomCodeScreen Build(ScreenObject parent, SpriteRegistry sprites, UIManager shell, UISelectBoardManager tables, float width, float height,
        string storeAddress)
    {
        // Must come before the sprites.Get call for the spinner picture further down.
        OnlineSprites.Register(sprites);
        var centre = new Vector2(width / 2f, height / 2f);
        ScreenObject screen = parent.CreateChild(ScreenName);
        // Covers the full design area and takes the pointer, so presses do not reach the screens
        // beneath.
        screen.AddPanel("Veil", centre, new Vector2(width, height), new Rgba(10, 8, 6, 248)).BlocksPointer = true;
        screen.AddLabel("Title", new Vector2(centre.X, 150f), new Vector2(1400f, 110f), UiText.Of(TextKeys.OnlinePlayWithAFriend), 84f, Pal.Cream);
        var code = screen.AddComponent(new PlayWithRoomCode { shell = shell, AndroidStoreAddress = storeAddress, IosStoreAddress = storeAddress });

        // The panel's children are placed by offsets from its centre, so moving PanelY moves them
        // all together.
        ScreenObject created = Panel(screen, CreatedRoomName, new Vector2(centre.X, PanelY));
        created.AddLabel("Heading", new Vector2(0f, -160f), new Vector2(1000f, 60f), UiText.Of(TextKeys.OnlineYourCode), 46f, Pal.Gold);
        Label codeText = created.AddLabel("txtroomcode", new Vector2(0f, -60f), new Vector2(1000f, 130f), "", 110f, Pal.Cream);
        created.AddLabel("Waiting", new Vector2(0f, 40f), new Vector2(1000f, 50f), UiText.Of(TextKeys.OnlineSendAndWait), 38f, Pal.Cream);
        created.AddButton(ShareButtonName, new Vector2(-200f, 140f), SmallButtonSize, UiText.Of(TextKeys.OnlineCopyInvitation), 40f, Pal.Teal, Pal.TealDeep, code.OnShareRoomCode);
        created.AddButton(CloseButtonName, new Vector2(200f, 140f), SmallButtonSize, UiText.Of(TextKeys.OnlineClose), 40f, Pal.Plum, Pal.PlumDeep, () =>
        {
            // Clears the waiting flag and leaves the room; hiding the panel alone would leave the
            // player waiting in it.
            code.OnCloseCreatedRoom();
            created.Hide();
        });

        ScreenObject join = Panel(screen, JoinPanelName, new Vector2(centre.X, PanelY));
        join.AddLabel("Heading", new Vector2(0f, -160f), new Vector2(1000f, 60f), UiText.Of(TextKeys.OnlineTypeFriendsCode), 46f, Pal.Gold);
        InputField field = join.CreateChild(CodeFieldName, new Vector3(0f, -50f, 0f)).AddComponent<InputField>();
        field.Size = new Vector2(560f, 110f);
        field.Fill = Pal.Cream;
        field.CornerRadius = 18f;
        field.FontSize = 80f;
        field.TextColor = Pal.Ink;
        field.Placeholder = "00000000";
        // Tied to the length that RoomCode.Draw produces, and the eight-zero placeholder has to
        // match it too. A code may begin with zeros, so it must be handled as text, not as a
        // number.
        field.CharacterLimit = RoomCode.Length;
        Button joinButton = join.AddButton(JoinButtonName, new Vector2(-200f, 120f), SmallButtonSize, UiText.Of(TextKeys.OnlineJoin), 44f, Pal.Teal, Pal.TealDeep, () =>
        {
            // Shown before the join starts. It goes away when joinRoomFaileddd hides it, on the
            // back key, or at its own time-out.
            code.Loadinggm?.Show();
            tables.JoinRoomWithCode();
        });
        join.AddButton(CloseButtonName, new Vector2(200f, 120f), SmallButtonSize, UiText.Of(TextKeys.OnlineClose), 40f, Pal.Plum, Pal.PlumDeep, () =>
        {
            code.OnCloseJoinRoom();
            join.Hide();
        });

        // The order matters: CreateRoomCode draws the new code at once, before CreateMyRoom starts
        // the connection, while the panel showing the code opens 0.1 s later from a task.
        Button createButton = screen.AddButton(CreateRoomButtonName, new Vector2(centre.X - 300f, ChoiceY), ChoiceSize, UiText.Of(TextKeys.OnlineMakeCode), 44f, Pal.Amber, Pal.AmberDeep, () =>
        {
            join.Hide();
            code.CreateRoomCode();
            tables.CreateMyRoom();
        });
        Button joinWithCodeButton = screen.AddButton(JoinRoomButtonName, new Vector2(centre.X + 300f, ChoiceY), ChoiceSize, UiText.Of(TextKeys.OnlineJoinWithCode), 44f, Pal.Teal, Pal.TealDeep, () =>
        {
            created.Hide();
            join.Show();
            // Focus comes after the panel is shown, so the player can type the code straight away.
            field.Focus();
        });
        // Shown only in a build with the social services: challenges a friend from the list at the chosen table.
        Button friends = screen.AddButton(FriendsButtonName, new Vector2(width - 290f, 100f), new Vector2(500f, 90f), UiText.Of(TextKeys.OnlineChallengeFriend), 40f, Pal.Teal, Pal.TealDeep, () =>
        {
            // Ends any wait for a made code and leaves its room before the friend challenge starts
            // another.
            code.OnCloseCreatedRoom();
            screen.Hide();
            shell.CreateFBRoom();
        });
        friends.Object.Hide();
        Button back = screen.AddButton(BackButtonName, new Vector2(170f, 100f), new Vector2(220f, 90f), UiText.Of(TextKeys.OnlineBack), 48f, Pal.Plum, Pal.PlumDeep, () =>
        {
            code.OnCloseCreatedRoom();
            screen.Hide();
            shell.ShowHomeScreen();
        });
        code.backButton = back;
        // OnStep disables these while a join is on its way. The close and back buttons stay out of
        // the list, so the player can still give up during a join.
        code.RequestButtons.AddRange([createButton, joinWithCodeButton, joinButton, friends]);
        // The back key closes an open panel first; with none open it presses the back button
        // assigned above, so key and button share one way home.
        screen.AddComponent(BackHandler.Always(code.OnBackKey));

        ScreenObject trans = screen.CreateChild("TransPanel");
        trans.AddPanel("Block", Vector2.Zero, new Vector2(width, height), Rgba.Transparent).BlocksPointer = true;
        ScreenObject spinnerObject = screen.CreateChild("Loadinggm", new Vector3(centre.X, PanelY + 270f, 0f));
        // Attach also adds a back handler that hides the spinner and passes the press on, so one
        // press can both stop the spinner and close the panel.
        Spinner.Attach<CodeUILoading>(spinnerObject,
            spinnerObject.AddPicture("Picture", Vector2.Zero, sprites.Get(OnlineSprites.Spinner), new Vector2(110f, 110f)));
        Label warning = screen.AddLabel("txtwarning", new Vector2(centre.X, WarningY), new Vector2(1500f, 60f), "", 40f, Pal.Loss);

        code.TransPanel = trans;
        code.CreatedRoom = created;
        code.Joinpanel = join;
        code.Loadinggm = spinnerObject;
        code.txtroomcode = codeText;
        code.txtwarning = warning;
        // Each part is hidden by itself besides the whole screen, so that opening the screen shows
        // just the title and the choices.
        created.Hide();
        join.Hide();
        trans.Hide();
        spinnerObject.Hide();
        warning.Object.Hide();
        screen.Hide();
        return new RoomCodeScreen(code, screen, field, warning);
    }

    private static ScreenObject Panel(ScreenObject screen, string name, Vector2 centre)
    {
        ScreenObject panel = screen.CreateChild(name, new Vector3(centre, 0f));
        Panel back = panel.AddComponent<Panel>();
        back.Size = PanelSize;
        back.Fill = Pal.Card;
        back.CornerRadius = 28f;
        back.BorderColor = Pal.Gold;
        back.BorderWidth = 4f;
        return panel;
    }
}
