/*
 * Stands in for the game shell so that tests of the presence connection can read back what it
 * asked for. Methods only append a line to Calls and never change the properties, so a test sets
 * the flags and names itself.
 */
using Mancala.Game.Social.Presence;

namespace Mancala.Social.Tests;

/// <summary>The shell side of a challenge as a recorder: what the presence connection called, as short lines.</summary>
public sealed class RecordingHost(string displayName) : IChallengeHost
{
    public List<string> Calls { get; } = [];

    public string DisplayName { get; } = displayName;

    public bool IsPlayingGame { get; set; }

    public bool IsGameScreenShown { get; set; }

    public bool IsMatchConnecting { get; set; }

    public string ChallengedFriendId { get; set; } = "";

    public string ChallengerName { get; set; } = "";

    public string ChallengerId { get; set; } = "";

    public bool IsWaitingOtherJoinRoom { get; set; }

    /// <summary>
    /// Matches a whole line, argument included: "window:Ann" is found, "window" alone is not.
    /// </summary>
    public bool Has(string call) => Calls.Contains(call);

    public void LeaveMatchRoom() => Calls.Add("leave");

    public void ShowChallengeWindow(string challengerName) => Calls.Add("window:" + challengerName);

    public void OpponentRejectRequest() => Calls.Add("rejected");

    public void OpponentAcceptedChallenge() => Calls.Add("accepted");

    public void ChallengedRoomCreated(string roomId) => Calls.Add("roomReady:" + roomId);

    /// <summary>
    /// Ids keep the order given; an empty list records "online:".
    /// </summary>
    public void ShowOnlinePlayer(IReadOnlyList<string> onlineIds) => Calls.Add("online:" + string.Join(",", onlineIds));
}
