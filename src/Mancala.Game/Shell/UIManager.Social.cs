using System.Collections;
using Mancala.Game.Account;
using Mancala.Game.Social;
using Mancala.Game.Social.Presence;
using Mancala.Game.Social.SignIn;
using Mancala.Runtime;

namespace Mancala.Game.Shell;

// The shell's side of the social layer: incoming friend challenges, the friends list, the room-ready hand-over.
public partial class UIManager
{
    /// <summary>The challenged player joins the challenger's room this long after the room-ready event.</summary>
    public const float JoinChallengeRoomDelaySeconds = 0.5f;

    /// <summary>The social screens and managers, or null in a build without the social services.</summary>
    public SocialScreens? Social { get; set; }

    /// <summary>The social sign-in manager, or null without the social services.</summary>
    public UIFaceBookManager? FaceBook => Social?.SocialManager;

    /// <summary>
    /// An incoming challenge: refused at once while a match is being set up; otherwise the result screen gives way
    /// to the home screen and the window shows the challenger's name.
    /// </summary>
    public void ShowChallengeWindow(string challengerName)
    {
        if (Social is not { } social) return;
        if (Networking.isConnecting)
        {
            social.Presence.RejectChallenge();
            return;
        }
        if (gameResult.Shown) ShowHomeScreen();
        challengeWindow = social.ChallengeWindow.Object;
        ChallengeWindowFactory.Show(social.ChallengeWindow, challengerName);
    }

    /// <summary>
    /// The window's accept: the challenged player plays at table 0, so coins short of its entry fee refuse the
    /// challenge and open the coins screen; otherwise the window waits for the room and the acceptance goes out.
    /// </summary>
    public void AcceptChallenge()
    {
        if (Social is not { } social) return;
        if (playerInfo.coins < Engine.coinsArray[ChallengedTable])
        {
            RequiredStage.Log.WriteLine($"challenge refused: {playerInfo.coins} coins do not cover the entry fee of table {ChallengedTable}");
            social.ChallengeWindow.SendRejectToOpponent();
            OpenCoinShop?.Invoke();
            return;
        }
        social.ChallengeWindow.Object.FindDescendant(UIChallengeManager.LoadingAnimationName)?.Show();
        social.Presence.SendAcceptChallenge(true);
    }

    /// <summary>Opens the coins screen (the composition sets it).</summary>
    public Action? OpenCoinShop { get; set; }

    /// <summary>The challenger's room is ready: leave any room, show the challenger's picture, and join it half a second later.</summary>
    public void ChallengedRoomCreated(string roomId)
    {
        if (FaceBook is not { } manager) return;
        Networking.LeaveRoom();
        manager.SetOppoProfileImage();
        StartTask(JoinChallengeRoom(manager));
    }

    /// <summary>Shows the friends list for the stored table "tbid" one frame later.</summary>
    public void CreateFBRoom()
    {
        if (Social is null) return;
        StartTask(OpenFriendsList());
    }

    /// <summary>Sends the play request of a challenge to the friend <paramref name="friendId"/>.</summary>
    public void GamePlayRequest(string friendId)
    {
        if (Social is { } social) social.Presence.SendGamePlayRequest(friendId);
        else RequiredStage.Log.WriteLine("friend challenge asked for without the social services");
    }

    /// <summary>The game screen's opponent picture (the friend being challenged); none puts back the default opponent's.</summary>
    public void SetOpponentPicture(Runtime.Graphics.Sprite? picture)
    {
        if (picture is null) DressDefaultOpponentPicture();
        else opponentImage.Sprite = picture;
    }

    /// <summary>The game screen's opponent name (the friend being challenged).</summary>
    public void SetOpponentName(string name) => OpponentNameLabel.Text = name;

    private const int ChallengedTable = 0;

    private IEnumerator JoinChallengeRoom(UIFaceBookManager manager)
    {
        yield return Wait.Seconds(JoinChallengeRoomDelaySeconds);
        DropPendingResult();
        Engine.AcceptPlayWithFacebookPlayer(manager.playerFBId);
    }

    private IEnumerator OpenFriendsList()
    {
        yield return Wait.NextFrame;
        if (Social is not { } social) yield break;
        int table = Preferences.GetInt(PrefKeys.Tbid);
        social.FriendsList.Object.Show();
        social.FriendsList.ShowPlayerList(table);
    }
}
