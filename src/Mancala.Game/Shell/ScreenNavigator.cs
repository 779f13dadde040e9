using System.Collections;
using Mancala.Game.MatchEngine;
using Mancala.Runtime;
using Mancala.Runtime.Text;

namespace Mancala.Game.Shell;

/// <summary>
/// Switches between the home screen, the game screen and the result screen, and keeps the one result that may
/// still be waiting to be shown.
/// </summary>
public sealed class ScreenNavigator(UIManager shell)
{
    private TimedTask? _pendingResult;

    /// <summary>True once a result was scheduled and no new match dropped it since.</summary>
    public bool HasPendingResult => _pendingResult is not null;

    /// <summary>Shows the game screen and hides the home and result screens.</summary>
    public void ShowGameScreen()
    {
        if (shell.ownNameText is { } ownName)
        {
            string name = shell.playerInfo.playerName;
            ownName.SetText(string.IsNullOrWhiteSpace(name) ? UiText.Of(UIManager.DefaultOwnName) : name);
        }
        shell.interfaceUI.Hide();
        shell.interback.Hide();
        shell.gameResult.Hide();
        SetGameScreenShown(true);
    }

    /// <summary>Shows the home screen with its play-type buttons and hides the game and result screens.</summary>
    public void ShowHomeScreen()
    {
        SetGameScreenShown(false);
        shell.gameResult.Hide();
        shell.interfaceUI.Show();
        shell.interback.Show();
        shell.playTypeBtnGrp.Show();
        shell.Account.InitUIPlayerInfo();
    }

    /// <summary>Shows the result screen <see cref="UIManager.ResultScreenDelaySeconds"/> from now, even if the player goes home in between.</summary>
    public void ShowResultLater(int state, int myCnt, int otherCnt) =>
        _pendingResult = shell.StartTask(ShowResultAfterDelay(state, myCnt, otherCnt));

    /// <summary>A result still waiting to be shown belongs to a match that is over; a new match must not be covered by it.</summary>
    public void DropPendingResult()
    {
        _pendingResult?.Stop();
        _pendingResult = null;
    }

    // The game screen's root, its background and the chat and emotion panels come and go together.
    private void SetGameScreenShown(bool shown)
    {
        shell.gameUI.SetShown(shown);
        shell.gameBack.SetShown(shown);
        shell.chat.SetShown(shown);
        shell.emotion.SetShown(shown);
    }

    private IEnumerator ShowResultAfterDelay(int state, int myCnt, int otherCnt)
    {
        yield return Wait.Seconds(UIManager.ResultScreenDelaySeconds);
        shell.interfaceUI.Hide();
        shell.interback.Show();
        SetGameScreenShown(false);
        shell.gameResult.Show();
        IMatchResultScreen? result = shell.gameResult.GetComponent<IMatchResultScreen>();
        result?.SetGameState(state, myCnt, otherCnt);
        result?.ShowPerfectPlay(shell.Engine.PerfectPlayProved);
        shell.Account.InitUIPlayerInfo();
    }
}
