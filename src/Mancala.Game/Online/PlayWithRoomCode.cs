using System.Collections;
using Mancala.Game.Localization;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Online;

/// <summary>
/// The room-code screen: makes a code and shows it for sharing, or takes a friend's code to join; the join
/// retries report their failure to it. Its back key leaves the code room and ends the wait.
/// </summary>
public sealed class PlayWithRoomCode : Component, IRoomCodeScreen
{
    /// <summary>Wait between drawing a code and showing it, so the game screen's room code text holds it.</summary>
    public const float DisplayCodeDelaySeconds = 0.1f;


    public ScreenObject? TransPanel;
    public ScreenObject? CreatedRoom;
    public ScreenObject? Loadinggm;
    public ScreenObject? Joinpanel;
    public Label? txtroomcode;
    public Label? txtwarning;
    public UIManager? shell;

    /// <summary>The screen's way home, pressed by the back key when no panel is open.</summary>
    public Button? backButton;

    /// <summary>The choices that start a room request ("Make a room code", "Join with a code", "Join", the friend challenge): not taken while a join is on its way.</summary>
    public List<Button> RequestButtons { get; } = [];

    /// <summary>The store page addresses the share text names.</summary>
    public string AndroidStoreAddress { get; set; } = "";
    public string IosStoreAddress { get; set; } = "";

    private UIManager Shell => shell ?? throw new InvalidOperationException("The room-code screen has no shell.");

    /// <inheritdoc/>
    protected override void OnShown()
    {
        Shell.Networking.RoomCodeScreen ??= this;
        CreatedRoom?.Hide();
        Joinpanel?.Hide();
        Loadinggm?.Hide();
        txtwarning?.Object.Hide();
        TransPanel?.Hide();
        if (txtroomcode is not null) txtroomcode.Text = "";
    }

    /// <summary>
    /// The back key: with the made code or the join panel open it closes them, leaving the code room and ending
    /// the wait; with neither open it takes the screen's back button home.
    /// </summary>
    public void OnBackKey()
    {
        if (CreatedRoom is { Shown: true } || Joinpanel is { Shown: true } || TransPanel is { Shown: true })
        {
            TransPanel?.Hide();
            CreatedRoom?.Hide();
            Joinpanel?.Hide();
            OnCloseCreatedRoom();
            return;
        }
        backButton?.Press();
    }

    /// <summary>Draws a new code and shows it 0.1 s later.</summary>
    public void CreateRoomCode()
    {
        Shell.SetRoomCode();
        StartTask(DisplayCode());
    }

    /// <summary>The share text of the shown code, to the share sheet (the clipboard on the desktop).</summary>
    public void OnShareRoomCode() =>
        RequiredStage.Services.Share.ShareText(Words(TextKeys.OnlineShareSubject), Words(TextKeys.OnlineShareText, txtroomcode?.Text ?? "", AndroidStoreAddress, IosStoreAddress));

    /// <summary>Closing the made code: the wait ends and the room is left.</summary>
    public void OnCloseCreatedRoom()
    {
        Shell.Engine.isWaitingOtherJoinRoom = false;
        Shell.Networking.LeaveRoom();
    }

    /// <summary>Closing the join panel.</summary>
    public void OnCloseJoinRoom()
    {
    }

    /// <inheritdoc/>
    public void joinRoomFaileddd()
    {
        Loadinggm?.Hide();
        TransPanel?.Hide();
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        // A second choice while a join is on its way would race it: the retry of one code could land in another's room.
        bool free = shell is null || !Shell.Networking.IsJoinOnItsWay;
        foreach (Button button in RequestButtons) button.Interactable = free;
    }

    private string Words(string key, params object[] args) => RequiredStage.Texts?.Resolve(key, args) ?? key;

    private IEnumerator DisplayCode()
    {
        yield return Wait.Seconds(DisplayCodeDelaySeconds);
        if (txtroomcode is not null) txtroomcode.Text = Shell.GamePlay.RoomCodeTxt?.Text ?? Shell.Networking.specRoomName;
        CreatedRoom?.Show();
    }
}
