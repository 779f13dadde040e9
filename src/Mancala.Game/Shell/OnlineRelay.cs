using Mancala.Game.Online.Chat;

namespace Mancala.Game.Shell;

/// <summary>
/// The shell's side of the match connection's messages: chat lines and emotions from the other device, the code
/// warning, the connecting spinners, and the room-ready word to a challenged friend.
/// </summary>
public sealed class OnlineRelay(UIManager shell)
{
    /// <summary>An arrived chat line, shown in the opponent's bubble as received.</summary>
    public void ReceiveChatMessage(string chText)
    {
        // A line from the other device is plain text: control characters go, and it is cut to the bubble's length.
        string shown = ChatLine.ForDisplay(chText);
        if (shown.Length > 0) shell.GamePlay.OtherChat(shown);
    }

    /// <summary>An arrived emotion icon; the emotion panel shows it once there is one.</summary>
    public void ReceiveEmotionMessage(int id)
    {
        if (shell.emotion.GetComponentInChildren<UIEmotionManage>() is { } panel) panel.ReceiveEmotion(id);
        else shell.OnStage.Log.WriteLine("emotion " + id + " received, but there is no emotion panel");
    }

    /// <summary>Shows the warning of a code that could not be joined.</summary>
    public void ShowCodeWarning(string message)
    {
        if (shell.txtwarning is not { } warning) return;
        warning.Text = message;
        warning.Object.Show();
    }

    /// <summary>Clears and hides the code warning.</summary>
    public void HideCodeWarning()
    {
        if (shell.txtwarning is not { } warning) return;
        warning.Text = "";
        warning.Object.Hide();
    }

    /// <summary>Hides the connecting spinners of the home screen and the table screen.</summary>
    public void CouldConnectionFailed()
    {
        shell.interfaceUI.FindChild(UIManager.LoadingAnimationName)?.Hide();
        shell.selBoard1?.Parent?.FindChild(UIManager.LoadingAnimationName)?.Hide();
    }

    /// <summary>Tells a challenged friend the room is ready; the presence connection carries it once there is one.</summary>
    public void SendJoinRoomRequest(string roomId)
    {
        if (shell.Social is not { } social)
        {
            shell.OnStage.Log.WriteLine("room ready for " + roomId + "; no presence connection to tell");
            return;
        }
        // The room is named after the challenged friend: that is who the room-ready event goes to.
        social.SocialManager.chPlayerId = roomId;
        // The game screen takes over from the friends list while the friend comes.
        social.FriendsList.Object.Hide();
        social.Presence.SendJoinRoomRequest(roomId);
    }
}
