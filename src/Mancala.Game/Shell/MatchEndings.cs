using System.Collections;
using Mancala.Game.MatchEngine;
using Mancala.Game.Records;
using Mancala.Runtime;
using Mancala.Runtime.Text;

namespace Mancala.Game.Shell;


/// <summary>
/// How a match ends on the shell's side: the result screen after a finished board, and the reactions to a
/// match that ends without one (a move time-out, a departure, a lost connection, a friend who refused or never
/// came, the player leaving): a short message, a fixed pause, then a counted win or the home screen.
/// </summary>
public sealed class MatchEndings(UIManager shell)
{
    private Engine Engine => shell.Engine;

    /// <summary>
    /// The end of a match: leaves the match room and, when the game screen is still shown, shows the result
    /// 4.5 seconds later, even if the player goes home in between.
    /// </summary>
    public void DisplayWinningState(int state, int myCnt, int otherCnt)
    {
        shell.Networking.LeaveRoom();
        // No move is timed once the game is over.
        shell.timmerObject.Hide();
        if (shell.IsGameScreenShown) shell.Navigator.ShowResultLater(state, myCnt, otherCnt);
    }

    /// <summary>Leaves a match at once, without a result, for the home screen: the back key and the game screen's back button.</summary>
    public void LeaveMatchToHome()
    {
        Engine.isWaitingOtherJoinRoom = false;
        // The engine stops too, so no match goes on behind the home screen.
        Engine.AbandonMatch();
        shell.Navigator.ShowHomeScreen();
    }

    /// <summary>
    /// The move timer ran out. Only while the game screen is shown: the match stops with the time-out text,
    /// and a second later the player goes home (own time, online or against a stand-in computer) or wins.
    /// </summary>
    public void ConnectionTimeOut()
    {
        if (!InRunningGameScreen) return;
        // One ending per match; before an online match started there is nothing to count and no board to read.
        // The player who let the time run out left the match; an opponent's silence is a lost opponent.
        MatchEnd unfinished = Engine.b.whoseMove() == Engine.PlayerSide ? MatchEnd.Quit : MatchEnd.ConnectionLost;
        if (Engine.TryEndMatchUnfinished(unfinished)) shell.StartTask(TimeOutSequence());
        else if (!shell.Navigator.HasPendingResult && !Engine.isPlayingGame) shell.StartTask(TimeOutBeforeStart());
    }

    /// <summary>The opponent left the room during a running game: a frame later the departure message, a second later a counted win.</summary>
    public void OpponentLeaveRoom()
    {
        if (!InRunningGameScreen) return;
        shell.StartTask(DepartureSequence());
    }

    /// <summary>
    /// The room's creator left while this device waited for its start message: a frame later the departure
    /// message, a second later the home screen. No match started, so nothing is counted or charged.
    /// </summary>
    public void CreatorLeftBeforeStart()
    {
        if (!InRunningGameScreen) return;
        shell.StartTask(CreatorLeftSequence());
    }

    /// <summary>The connection to the room service was lost: the animation, then the home screen with nothing counted.</summary>
    public void ShowWiFiAnimation()
    {
        Engine.TryEndMatchUnfinished(MatchEnd.ConnectionLost);
        if (shell.wi_fiObject?.GetComponent<Mancala.Game.Online.UIWifiConnection>() is { } icon) icon.ShowWiFiAnimation();
        else shell.wi_fiObject?.Show();
        shell.StartTask(ConnectionLostSequence());
    }

    /// <summary>A challenged friend did not come: "Opponent is not online." and home.</summary>
    public void ReturnToHome() => shell.StartTask(NotOnlineReturn());

    /// <summary>A challenged friend refused.</summary>
    public void OpponentRejectRequest()
    {
        shell.Social?.FriendsList.loadingAnim?.Hide();
        if (shell.IsGameScreenShown) shell.StartTask(NotOnlineReturn());
        if (shell.gameResult.Shown) shell.StartTask(NotOnlineReturn());
    }

    private bool InRunningGameScreen => shell.IsGameScreenShown && !shell.interfaceUI.Shown;

    // Stops the match where it stands: flags cleared, the move timer stopped (its time-out would end the match
    // a second time), turn texts hidden, the message shown.
    private void StopMatch(UiText message)
    {
        shell.StopCounting();
        Engine.StopMatch();
        shell.View.ShowTimeOutMessage(message);
    }

    private UiText OpponentExitMessage => UiText.Of(UIManager.OpponentExitText, shell.View.OpponentName);

    private void GoHomeAfterStop()
    {
        shell.View.HideTimeOutMessage();
        shell.leftSettingUI?.Show();
        shell.Navigator.ShowHomeScreen();
    }

    private void WinByDefault()
    {
        shell.WinCountedMatch(Engine.coinsArray[Math.Max(0, Engine.curSelTable)]);
        DisplayWinningState(MatchOutcome.Won, Engine.b.scoreBot(), Engine.b.scoreTop());
    }

    private IEnumerator TimeOutSequence()
    {
        bool ownTurn = Engine.b.whoseMove() == Engine.PlayerSide;
        StopMatch(ownTurn ? UiText.Of(UIManager.OwnTimeOutText) : OpponentExitMessage);

        yield return Wait.Seconds(UIManager.TimeOutMessageSeconds);
        shell.Networking.LeaveRoom();
        if (ownTurn && (Engine.gamePlayState == Engine.OnlineLoopState || Engine.isconnectWithBot))
        {
            shell.View.HideTimeOutMessage();
            shell.Navigator.ShowHomeScreen();
        }
        else
        {
            shell.WinCountedMatch(Engine.coinsArray[Math.Max(0, Engine.curSelTable)]);
            int mine = Engine.PlayerSide == Position.Bottom ? Engine.b.scoreBot() : Engine.b.scoreTop();
            int theirs = Engine.PlayerSide == Position.Bottom ? Engine.b.scoreTop() : Engine.b.scoreBot();
            DisplayWinningState(MatchOutcome.Won, mine, theirs);
        }
        shell.Account.InitUIPlayerInfo();
    }

    private IEnumerator DepartureSequence()
    {
        yield return Wait.NextFrame;
        if (!shell.IsGameScreenShown) yield break;
        // One ending per match: a time-out or a result that came first keeps its outcome.
        if (!Engine.TryEndMatchUnfinished(MatchEnd.ConnectionLost)) yield break;
        StopMatch(OpponentExitMessage);
        yield return Wait.Seconds(UIManager.TimeOutMessageSeconds);
        shell.Networking.LeaveRoom();
        WinByDefault();
        shell.Account.InitUIPlayerInfo();
    }

    private IEnumerator CreatorLeftSequence()
    {
        yield return Wait.NextFrame;
        if (!shell.IsGameScreenShown || !Engine.IsAwaitingStartMessage) yield break;
        Engine.StopAwaitingStartMessage();
        shell.StopCounting();
        // Left at once: alone in a random room, a third player could walk into a match that never starts.
        shell.Networking.LeaveRoom();
        StopMatch(OpponentExitMessage);
        yield return Wait.Seconds(UIManager.TimeOutMessageSeconds);
        GoHomeAfterStop();
    }

    private IEnumerator ConnectionLostSequence()
    {
        yield return Wait.Seconds(UIManager.ConnectionLostSeconds);
        shell.wi_fiObject?.Hide();
        shell.View.ResetWaitingText();
        shell.View.HideTimeOutMessage();
        shell.Navigator.ShowHomeScreen();
    }

    private IEnumerator NotOnlineReturn()
    {
        shell.Networking.LeaveRoom();
        shell.View.SetWaitingText(UiText.Of(UIManager.NotOnlineText));
        yield return Wait.Seconds(UIManager.NotOnlineSeconds);
        shell.privateCodeUI?.Hide();
        shell.leftSettingUI?.Show();
        shell.Navigator.ShowHomeScreen();
        shell.View.ResetWaitingText();
        if (shell.selBoard1 is { Shown: true }) shell.selBoard2?.Hide();
    }

    // A time-out before the online match started (waiting for the start message): nothing to count, no board to read.
    private IEnumerator TimeOutBeforeStart()
    {
        StopMatch(UiText.Of(UIManager.OwnTimeOutText));
        yield return Wait.Seconds(UIManager.TimeOutMessageSeconds);
        shell.Networking.LeaveRoom();
        GoHomeAfterStop();
    }
}
