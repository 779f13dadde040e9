using Mancala.Game.Online.Chat;
using System.Collections;
using Mancala.Game.Account;
using Mancala.Game.MatchEngine;
using Mancala.Game.Localization;
using Mancala.Game.Records;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

// The shell's side of online play: the entry points, the departures, the lost connection and the returns home.
public partial class UIManager
{
    /// <summary>The connection-lost animation shows this long before the home screen.</summary>
    public const float ConnectionLostSeconds = 0.8f;

    /// <summary>"Opponent is not online." shows this long before the home screen.</summary>
    public const float NotOnlineSeconds = 2f;

    /// <summary>Name of the connecting spinner on the home screen and the table screen.</summary>
    public const string LoadingAnimationName = "LoadingAnimation";

    /// <summary>The connection-lost animation.</summary>
    public ScreenObject? wi_fiObject;

    /// <summary>The shell's warning text of a code that could not be joined.</summary>
    public Label? txtwarning;

    /// <summary>Where the player types a friend's room code.</summary>
    public InputField? RoomCodeInputField;

    /// <summary>The window of an incoming challenge, or null while there is none.</summary>
    public ScreenObject? challengeWindow;

    /// <summary>The settings column of the home screen, or null.</summary>
    public ScreenObject? leftSettingUI;

    /// <summary>The room-code panel, or null.</summary>
    public ScreenObject? privateCodeUI;

    /// <summary>The table selection screens of random and friend play, or null.</summary>
    public ScreenObject? selBoard1;
    public ScreenObject? selBoard2;

    /// <summary>The preference store.</summary>
    public IPreferenceStore Preferences => RequiredStage.Services.Preferences;

    /// <summary>A random online match at <paramref name="tableId"/>, when the coins cover its entry fee.</summary>
    public void TableSelected(int tableId)
    {
        if (!TableCatalog.IsTable(tableId) || playerInfo.coins < Engine.coinsArray[tableId]) return;
        DropPendingResult();
        DressDefaultOpponentPicture();
        Engine.PlayGameOnline(tableId, playerInfo.playerName);
    }

    /// <summary>Joins the room whose code is typed in <see cref="RoomCodeInputField"/>, when the coins cover the fee of <paramref name="tableId"/>.</summary>
    public void TableSelectedByCode(int tableId)
    {
        if (!TableCatalog.IsTable(tableId) || playerInfo.coins < Engine.coinsArray[tableId]) return;
        DropPendingResult();
        DressDefaultOpponentPicture();
        Engine.PlayGameByCode(tableId, playerInfo.playerName, RoomCodeInputField?.Text ?? "");
    }

    /// <summary>Makes a new room code.</summary>
    public void SetRoomCode() => Networking.CreatePrivateRoom();

    /// <summary>The opponent's name while this device waits alone in a room: "Opponent".</summary>
    public void SetOpponentNameWhileWaiting() => OpponentNameLabel.SetText(UiText.Of(SecondPersonName));

    /// <summary>Hides the connecting spinners of the home screen and the table screen.</summary>
    public void CouldConnectionFailed()
    {
        interfaceUI.FindChild(LoadingAnimationName)?.Hide();
        selBoard1?.Parent?.FindChild(LoadingAnimationName)?.Hide();
    }

    /// <summary>Hides the challenge window, if there is one.</summary>
    public void HideChallengeWindow() => challengeWindow?.Hide();

    /// <summary>Tells a challenged friend the room is ready; the presence connection carries it once there is one.</summary>
    public void SendJoinRoomRequest(string roomId)
    {
        if (Social is not { } social)
        {
            RequiredStage.Log.WriteLine("room ready for " + roomId + "; no presence connection to tell");
            return;
        }
        // The room is named after the challenged friend: that is who the room-ready event goes to.
        social.SocialManager.chPlayerId = roomId;
        // The game screen takes over from the friends list while the friend comes.
        social.FriendsList.Object.Hide();
        social.Presence.SendJoinRoomRequest(roomId);
    }

    /// <summary>An arrived chat line, shown in the opponent's bubble as received.</summary>
    public void ReceiveChatMessage(string chText)
    {
        // A line from the other device is plain text: control characters go, and it is cut to the bubble's length.
        string shown = ChatLine.ForDisplay(chText);
        if (shown.Length > 0) GamePlay.OtherChat(shown);
    }

    /// <summary>An arrived emotion icon; the emotion panel shows it once there is one.</summary>
    public void ReceiveEmotionMessage(int id)
    {
        if (emotion.GetComponentInChildren<UIEmotionManage>() is { } panel) panel.ReceiveEmotion(id);
        else RequiredStage.Log.WriteLine("emotion " + id + " received, but there is no emotion panel");
    }

    /// <summary>Shows the warning of a code that could not be joined.</summary>
    public void ShowCodeWarning(string message)
    {
        if (txtwarning is null) return;
        txtwarning.Text = message;
        txtwarning.Object.Show();
    }

    /// <summary>Clears and hides the code warning.</summary>
    public void HideCodeWarning()
    {
        if (txtwarning is null) return;
        txtwarning.Text = "";
        txtwarning.Object.Hide();
    }

    /// <summary>The opponent left the room during a running game: a frame later the departure message, a second later a counted win.</summary>
    public void OpponentLeaveRoom()
    {
        if (!IsGameScreenShown || interfaceUI.Shown) return;
        StartTask(DepartureSequence());
    }

    /// <summary>
    /// The room's creator left while this device waited for its start message: a frame later the departure
    /// message, a second later the home screen. No match started, so nothing is counted or charged.
    /// </summary>
    public void CreatorLeftBeforeStart()
    {
        if (!IsGameScreenShown || interfaceUI.Shown) return;
        StartTask(CreatorLeftSequence());
    }

    /// <summary>The connection to the room service was lost: the animation, then the home screen with nothing counted.</summary>
    public void ShowWiFiAnimation()
    {
        Engine.TryEndMatchUnfinished(MatchEnd.ConnectionLost);
        if (wi_fiObject?.GetComponent<Mancala.Game.Online.UIWifiConnection>() is { } icon) icon.ShowWiFiAnimation();
        else wi_fiObject?.Show();
        StartTask(ConnectionLostSequence());
    }

    /// <summary>A challenged friend did not come: "Opponent is not online." and home.</summary>
    public void ReturnToHome() => StartTask(NotOnlineReturn());

    /// <summary>A challenged friend refused.</summary>
    public void OpponentRejectRequest()
    {
        Social?.FriendsList.loadingAnim?.Hide();
        if (IsGameScreenShown) StartTask(NotOnlineReturn());
        if (gameResult.Shown) StartTask(NotOnlineReturn());
    }

    // Stops the match where it stands: flags cleared, the move timer stopped (its time-out would end the match
    // a second time), turn texts hidden, the message shown.
    private void StopMatch(UiText message)
    {
        StopCounting();
        Networking.isConnecting = false;
        Engine.isPlayingGame = false;
        Engine.isWaitingOtherJoinRoom = false;
        ShowTimeOutMessage(message);
    }

    private void GoHomeAfterStop()
    {
        GamePlay.timeOut?.Object.Hide();
        leftSettingUI?.Show();
        ShowHomeScreen();
    }

    private void WinByDefault()
    {
        WinCountedMatch(Engine.coinsArray[Math.Max(0, Engine.curSelTable)]);
        DisplayWinningState(MatchOutcome.Won, Engine.b.scoreBot(), Engine.b.scoreTop());
    }

    private void ResetWaitingText()
    {
        GamePlay.gameStateDisp?.SetText(UiText.Of(TextKeys.HudWaiting));
    }

    private IEnumerator DepartureSequence()
    {
        yield return Wait.NextFrame;
        if (!IsGameScreenShown) yield break;
        // One ending per match: a time-out or a result that came first keeps its outcome.
        if (!Engine.TryEndMatchUnfinished(MatchEnd.ConnectionLost)) yield break;
        StopMatch(UiText.Of(OpponentExitText, OpponentName));
        yield return Wait.Seconds(TimeOutMessageSeconds);
        Networking.LeaveRoom();
        WinByDefault();
        RewriteNameAndCoins();
    }

    private IEnumerator CreatorLeftSequence()
    {
        yield return Wait.NextFrame;
        if (!IsGameScreenShown || !Engine.IsAwaitingStartMessage) yield break;
        Engine.StopAwaitingStartMessage();
        StopCounting();
        // Left at once: alone in a random room, a third player could walk into a match that never starts.
        Networking.LeaveRoom();
        StopMatch(UiText.Of(OpponentExitText, OpponentName));
        yield return Wait.Seconds(TimeOutMessageSeconds);
        GoHomeAfterStop();
    }

    private IEnumerator ConnectionLostSequence()
    {
        yield return Wait.Seconds(ConnectionLostSeconds);
        wi_fiObject?.Hide();
        ResetWaitingText();
        GamePlay.timeOut?.Object.Hide();
        ShowHomeScreen();
    }

    private IEnumerator NotOnlineReturn()
    {
        Networking.LeaveRoom();
        GamePlay.gameStateDisp?.SetText(UiText.Of(NotOnlineText));
        yield return Wait.Seconds(NotOnlineSeconds);
        privateCodeUI?.Hide();
        leftSettingUI?.Show();
        ShowHomeScreen();
        ResetWaitingText();
        if (selBoard1 is { Shown: true }) selBoard2?.Hide();
    }

    // A time-out before the online match started (waiting for the start message): nothing to count, no board to read.
    private IEnumerator TimeOutBeforeStart()
    {
        StopMatch(UiText.Of(OwnTimeOutText));
        yield return Wait.Seconds(TimeOutMessageSeconds);
        Networking.LeaveRoom();
        GoHomeAfterStop();
    }
}
