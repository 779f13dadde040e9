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
    public void TableSelected(int tableId) => Entry.TableSelected(tableId);

    /// <summary>Joins the room whose code is typed in <see cref="RoomCodeInputField"/>, when the coins cover the fee of <paramref name="tableId"/>.</summary>
    public void TableSelectedByCode(int tableId) => Entry.TableSelectedByCode(tableId);

    /// <summary>Makes a new room code.</summary>
    public void SetRoomCode() => Networking.CreatePrivateRoom();

    /// <summary>The opponent's name while this device waits alone in a room: "Opponent".</summary>
    public void SetOpponentNameWhileWaiting() => View.SetOpponentName(UiText.Of(SecondPersonName));

    /// <summary>Hides the connecting spinners of the home screen and the table screen.</summary>
    public void CouldConnectionFailed() => Relay.CouldConnectionFailed();

    /// <summary>Hides the challenge window, if there is one.</summary>
    public void HideChallengeWindow() => challengeWindow?.Hide();

    /// <summary>Tells a challenged friend the room is ready; the presence connection carries it once there is one.</summary>
    public void SendJoinRoomRequest(string roomId) => Relay.SendJoinRoomRequest(roomId);

    /// <summary>An arrived chat line, shown in the opponent's bubble as received.</summary>
    public void ReceiveChatMessage(string chText) => Relay.ReceiveChatMessage(chText);

    /// <summary>An arrived emotion icon; the emotion panel shows it once there is one.</summary>
    public void ReceiveEmotionMessage(int id) => Relay.ReceiveEmotionMessage(id);

    /// <summary>Shows the warning of a code that could not be joined.</summary>
    public void ShowCodeWarning(string message) => Relay.ShowCodeWarning(message);

    /// <summary>Clears and hides the code warning.</summary>
    public void HideCodeWarning() => Relay.HideCodeWarning();

    /// <summary>The opponent left the room during a running game: a frame later the departure message, a second later a counted win.</summary>
    public void OpponentLeaveRoom() => Endings.OpponentLeaveRoom();

    /// <summary>The room's creator left while this device waited for its start message: the departure message, then home.</summary>
    public void CreatorLeftBeforeStart() => Endings.CreatorLeftBeforeStart();

    /// <summary>The connection to the room service was lost: the animation, then the home screen with nothing counted.</summary>
    public void ShowWiFiAnimation() => Endings.ShowWiFiAnimation();

    /// <summary>A challenged friend did not come: "Opponent is not online." and home.</summary>
    public void ReturnToHome() => Endings.ReturnToHome();

    /// <summary>A challenged friend refused.</summary>
    public void OpponentRejectRequest() => Endings.OpponentRejectRequest();
}
