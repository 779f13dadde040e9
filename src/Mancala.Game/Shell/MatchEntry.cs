using Mancala.Game.Account;
using Mancala.Game.MatchEngine;
using Mancala.Runtime;
using Mancala.Runtime.Text;

namespace Mancala.Game.Shell;


/// <summary>
/// The entry points of every kind of match: against the computer, two people on this device, a random online
/// opponent, a room by code, and the game screen's two states while an online match is set up.
/// </summary>
public sealed class MatchEntry(UIManager shell)
{
    private ScreenObject? _namesForm;

    /// <summary>Takes the form that asks the two people for their names before their match.</summary>
    public void AttachTwoPeopleNames(ScreenObject form) => _namesForm = form ?? throw new ArgumentNullException(nameof(form));

    /// <summary>A match against the computer at difficulty <paramref name="dif"/> (0, 1 or 2), at table 0.</summary>
    public void PlayWithAIBot(int dif)
    {
        shell.Navigator.DropPendingResult();
        shell.Engine.isconnectWithBot = false;
        shell.View.DressDefaultOpponent(UiText.Of(Engine.MenuComputerName));
        shell.timmerObject.Hide();
        shell.Engine.SetAIBOTDifficulty(dif);
        shell.Engine.StartGame(Match_Type.MT_PvsCPU, 0);
    }

    /// <summary>The home screen's two-people choice: the names form when there is one, else the match at once.</summary>
    public void ChooseTwoPeople()
    {
        if (_namesForm is { } form)
        {
            shell.exitUI?.Hide();
            form.Show();
            return;
        }
        shell.Navigator.ShowGameScreen();
        PlayerWithAnotherPlayer();
    }

    /// <summary>A match between two people on this device, at table 0.</summary>
    public void PlayerWithAnotherPlayer()
    {
        shell.Navigator.DropPendingResult();
        shell.View.DressDefaultOpponent(UiText.Of(UIManager.SecondPersonName));
        shell.timmerObject.Hide();
        shell.Engine.StartGame(Match_Type.MT_PvsP, 0);
    }

    /// <summary>A random online match at <paramref name="tableId"/>, when the coins cover its entry fee.</summary>
    public void TableSelected(int tableId)
    {
        if (!CanAfford(tableId)) return;
        shell.Navigator.DropPendingResult();
        shell.View.DressDefaultOpponentPicture();
        shell.Engine.PlayGameOnline(tableId, shell.playerInfo.playerName);
    }

    /// <summary>Joins the room whose code is typed in the room-code field, when the coins cover the fee of <paramref name="tableId"/>.</summary>
    public void TableSelectedByCode(int tableId)
    {
        if (!CanAfford(tableId)) return;
        shell.Navigator.DropPendingResult();
        shell.View.DressDefaultOpponentPicture();
        shell.Engine.PlayGameByCode(tableId, shell.playerInfo.playerName, shell.RoomCodeInputField?.Text ?? "");
    }

    /// <summary>Switches to the game screen in its waiting state, before an opponent is there.</summary>
    public void ShowWaitingGameScreen()
    {
        shell.Navigator.DropPendingResult();
        shell.Navigator.ShowGameScreen();
        shell.View.GamePlay.SetWaitingState();
    }

    /// <summary>Switches to the game screen with an opponent and starts the move timer.</summary>
    public void ShowOpponent(string playerName)
    {
        shell.Navigator.DropPendingResult();
        shell.Navigator.ShowGameScreen();
        if (!string.IsNullOrEmpty(playerName)) shell.View.SetOpponentName(playerName);
        shell.View.GamePlay.PrepareStartGame();
        shell.View.StartTimerCount();
    }

    private bool CanAfford(int tableId) => TableCatalog.IsTable(tableId) && shell.playerInfo.coins >= shell.Engine.coinsArray[tableId];
}
