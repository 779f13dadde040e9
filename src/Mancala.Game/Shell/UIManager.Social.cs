using Mancala.Game.Social;
using Mancala.Game.Social.SignIn;

namespace Mancala.Game.Shell;

// The shell's side of the social layer: incoming friend challenges, the friends list, the room-ready hand-over.
public partial class UIManager
{
    /// <summary>The challenged player joins the challenger's room this long after the room-ready event.</summary>
    public const float JoinChallengeRoomDelaySeconds = 0.5f;

    /// <summary>The social screens and managers, or null in a build without the social services.</summary>
    public SocialScreens? Social { get; private set; }

    /// <summary>The social sign-in manager, or null without the social services.</summary>
    public UIFaceBookManager? FaceBook => Social?.SocialManager;

    /// <summary>An incoming challenge: refused at once while a match is being set up, otherwise the window shows the challenger's name.</summary>
    public void ShowChallengeWindow(string challengerName) => Challenges.ShowChallengeWindow(challengerName);

    /// <summary>The window's accept: refused when the coins fall short of table 0's entry fee, otherwise the acceptance goes out.</summary>
    public void AcceptChallenge() => Challenges.AcceptChallenge();

    /// <summary>Opens the coins screen.</summary>
    public void OpenCoinShop() => _coinShop?.Show();

    /// <summary>Takes the social screens and managers, in a build with the social services; throws when they are missing.</summary>
    public void AttachSocial(SocialScreens social)
    {
        Social = social ?? throw new ArgumentNullException(nameof(social));
        challengeWindow = social.ChallengeWindow.Object;
    }

    /// <summary>The challenger's room is ready: leave any room, show the challenger's picture, and join it half a second later.</summary>
    public void ChallengedRoomCreated(string roomId) => Challenges.ChallengedRoomCreated(roomId);

    /// <summary>Shows the friends list for the stored table "tbid" one frame later.</summary>
    public void CreateFBRoom() => Challenges.CreateFBRoom();

    /// <summary>Sends the play request of a challenge to the friend <paramref name="friendId"/>.</summary>
    public void GamePlayRequest(string friendId) => Challenges.GamePlayRequest(friendId);

    /// <summary>The game screen's opponent name (the friend being challenged).</summary>
    public void SetOpponentName(string name) => View.SetOpponentName(name);
}
