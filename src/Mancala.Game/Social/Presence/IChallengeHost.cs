namespace Mancala.Game.Social.Presence;

/// <summary>
/// What the presence connection reads from and calls on the shell, the engine and the match connection
/// during a friend challenge. The game's composition gives the real ones; tests give a recorder.
/// </summary>
public interface IChallengeHost
{
    /// <summary>The player's display name (the record's <c>playerName</c>).</summary>
    string DisplayName { get; }

    /// <summary>The engine is playing a match (<c>isPlayingGame</c>).</summary>
    bool IsPlayingGame { get; }

    /// <summary>The game screen is showing (<c>gameUI</c>).</summary>
    bool IsGameScreenShown { get; }

    /// <summary>The match connection is setting up a match (<c>isConnecting</c>).</summary>
    bool IsMatchConnecting { get; set; }

    /// <summary>The friend this device challenged (<c>specRoomId</c> of the engine).</summary>
    string ChallengedFriendId { get; }

    /// <summary>The challenger's name and id on the challenged device; the match room's name on the challenger's (<c>chPlayerName</c>, <c>chPlayerId</c>).</summary>
    string ChallengerName { get; set; }

    string ChallengerId { get; set; }

    /// <summary>The challenger waits in its match room for the friend who accepted (<c>isWaitingOtherJoinRoom</c>).</summary>
    bool IsWaitingOtherJoinRoom { get; set; }

    /// <summary>Leaves any match room (<c>LeaveRoom</c> of the match connection).</summary>
    void LeaveMatchRoom();

    /// <summary>Shows the challenge window with the challenger's name (<c>ShowChallengeWindow</c>).</summary>
    void ShowChallengeWindow(string challengerName);

    /// <summary>The friend refused: the loading animation goes and the home screen follows (<c>OpponentRejectRequest</c>).</summary>
    void OpponentRejectRequest();

    /// <summary>The friend accepted: make the match room named by the friend's id (<c>OpponentAcceptedChallenge</c>).</summary>
    void OpponentAcceptedChallenge();

    /// <summary>The challenger's room is ready: join it (<c>ChallengedRoomCreated</c>).</summary>
    void ChallengedRoomCreated(string roomId);

    /// <summary>These friends are in the presence room (<c>ShowOnlinePlayer</c> of the friends list).</summary>
    void ShowOnlinePlayer(IReadOnlyList<string> onlineIds);
}
