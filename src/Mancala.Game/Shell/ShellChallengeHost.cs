/*
 * Passes presence events and queries on to the shell, its engine, the match connection and the
 * social manager. It keeps no copies, so a read gives the owner's current value and a set changes
 * the owner itself.
 */
using Mancala.Game.Social.Presence;
using Mancala.Game.Social.SignIn;

namespace Mancala.Game.Shell;

/// <summary>The presence connection's view of the shell, the engine, the match connection and the friends list during a friend challenge.</summary>
public sealed class ShellChallengeHost(UIManager shell) : IChallengeHost
{
    /// <summary>
    /// Looked up on each use, so this host can be created before the social screens; reading or
    /// setting the challenger's name or id before then throws.
    /// </summary>
    private UIFaceBookManager Manager => shell.Social?.SocialManager
        ?? throw new InvalidOperationException("the social screens are not built");

    public string DisplayName => shell.playerInfo.playerName;

    public bool IsPlayingGame => shell.Engine.isPlayingGame;

    public bool IsGameScreenShown => shell.IsGameScreenShown;

    public bool IsMatchConnecting
    {
        get => shell.Networking.isConnecting;
        set => shell.Networking.isConnecting = value;
    }

    public string ChallengedFriendId => shell.Engine.specRoomId;

    public string ChallengerName
    {
        get => Manager.chPlayerName;
        set => Manager.chPlayerName = value;
    }

    /// <summary>
    /// Shares chPlayerId with OnlineRelay.SendJoinRoomRequest, which stores the challenged friend's
    /// id there; ShellPlayAgainHost reads it for a rematch.
    /// </summary>
    public string ChallengerId
    {
        get => Manager.chPlayerId;
        set => Manager.chPlayerId = value;
    }

    public bool IsWaitingOtherJoinRoom
    {
        get => shell.Engine.isWaitingOtherJoinRoom;
        set => shell.Engine.isWaitingOtherJoinRoom = value;
    }

    public void LeaveMatchRoom() => shell.Networking.LeaveRoom();

    public void ShowChallengeWindow(string challengerName) => shell.ShowChallengeWindow(challengerName);

    public void OpponentRejectRequest() => shell.OpponentRejectRequest();

    public void OpponentAcceptedChallenge() => shell.Engine.OpponentAcceptedChallenge();

    public void ChallengedRoomCreated(string roomId) => shell.ChallengedRoomCreated(roomId);

    /// <summary>
    /// Unlike the challenger properties, this drops the list quietly while there are no social
    /// screens.
    /// </summary>
    public void ShowOnlinePlayer(IReadOnlyList<string> onlineIds) => shell.Social?.FriendsList.ShowOnlinePlayer(onlineIds);
}
