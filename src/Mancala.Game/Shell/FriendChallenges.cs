using Mancala.Game.Social.Presence;
using Mancala.Game.Social.SignIn;
using System.Collections;
using Mancala.Game.Account;
using Mancala.Runtime;

namespace Mancala.Game.Shell;

/// <summary>
/// The shell's side of a friend challenge: the window of an incoming challenge, its acceptance, the hand-over
/// to the challenger's room, the friends list and the play request.
/// </summary>
public sealed class FriendChallenges(UIManager shell)
{
    private const int ChallengedTable = 0;

    /// <summary>
    /// An incoming challenge: refused at once while a match is being set up; otherwise the result screen gives way
    /// to the home screen and the window shows the challenger's name.
    /// </summary>
    public void ShowChallengeWindow(string challengerName)
    {
        if (shell.Social is not { } social) return;
        if (shell.Networking.isConnecting)
        {
            social.Presence.RejectChallenge();
            return;
        }
        if (shell.gameResult.Shown) shell.Navigator.ShowHomeScreen();
        shell.challengeWindow = social.ChallengeWindow.Object;
        ChallengeWindowFactory.Show(social.ChallengeWindow, challengerName);
    }

    /// <summary>
    /// The window's accept: the challenged player plays at table 0, so coins short of its entry fee refuse the
    /// challenge and open the coins screen; otherwise the window waits for the room and the acceptance goes out.
    /// </summary>
    public void AcceptChallenge()
    {
        if (shell.Social is not { } social) return;
        int coins = shell.playerInfo.coins;
        if (coins < shell.Engine.coinsArray[ChallengedTable])
        {
            shell.OnStage.Log.WriteLine($"challenge refused: {coins} coins do not cover the entry fee of table {ChallengedTable}");
            social.ChallengeWindow.SendRejectToOpponent();
            shell.OpenCoinShop();
            return;
        }
        social.ChallengeWindow.Object.FindDescendant(UIChallengeManager.LoadingAnimationName)?.Show();
        social.Presence.SendAcceptChallenge(true);
    }

    /// <summary>The challenger's room is ready: leave any room, show the challenger's picture, and join it half a second later.</summary>
    public void ChallengedRoomCreated(string roomId)
    {
        if (shell.FaceBook is not { } manager) return;
        shell.Networking.LeaveRoom();
        manager.SetOppoProfileImage();
        shell.StartTask(JoinChallengeRoom(manager));
    }

    /// <summary>Shows the friends list for the stored table "tbid" one frame later.</summary>
    public void CreateFBRoom()
    {
        if (shell.Social is null) return;
        shell.StartTask(OpenFriendsList());
    }

    /// <summary>Sends the play request of a challenge to the friend <paramref name="friendId"/>.</summary>
    public void GamePlayRequest(string friendId)
    {
        if (shell.Social is { } social) social.Presence.SendGamePlayRequest(friendId);
        else shell.OnStage.Log.WriteLine("friend challenge asked for without the social services");
    }

    private IEnumerator JoinChallengeRoom(UIFaceBookManager manager)
    {
        yield return Wait.Seconds(UIManager.JoinChallengeRoomDelaySeconds);
        shell.Navigator.DropPendingResult();
        shell.Engine.AcceptPlayWithFacebookPlayer(manager.playerFBId);
    }

    private IEnumerator OpenFriendsList()
    {
        yield return Wait.NextFrame;
        if (shell.Social is not { } social) yield break;
        int table = shell.Preferences.GetInt(PrefKeys.Tbid);
        social.FriendsList.Object.Show();
        social.FriendsList.ShowPlayerList(table);
    }
}
