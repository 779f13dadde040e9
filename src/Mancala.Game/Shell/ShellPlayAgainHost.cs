using Mancala.Game.Account;

namespace Mancala.Game.Shell;
/// <summary>The result screen's view of the engine and the shell.</summary>
public sealed class ShellPlayAgainHost(UIManager shell) : IPlayAgainHost
{
    public int gamePlayState => shell.Engine.gamePlayState;

    public bool isconnectWithBot => shell.Engine.isconnectWithBot;

    public bool isFaceBookPlay => shell.Engine.isFaceBookPlay;

    public int curSelTable
    {
        get => shell.Engine.curSelTable;
        set => shell.Engine.curSelTable = value;
    }

    public int Coins => shell.playerInfo.coins;

    public int CoinsBeforeEntryFee => shell.CoinRules.CoinsBeforeEntryFee;

    public int EntryFee(int tableId) => shell.Engine.coinsArray[tableId];

    public void TableSelected(int tableId) => shell.TableSelected(tableId);

    /// <summary>The same friend again: the challenger's friend, or on the challenged side the challenger (both kept as <c>chPlayerId</c>).</summary>
    public void PlayGameWithFaceBook(int tableId)
    {
        if (shell.FaceBook is { chPlayerId.Length: > 0 } manager) shell.Engine.PlayGameWithFaceBook(tableId, manager.chPlayerId);
        else shell.Stage?.Log.WriteLine($"friend challenge at table {tableId} asked for; friend play is not available in this build");
    }

    /// <summary>After a friend challenge the return of a challenge that ended ("Opponent is not online.", then home); otherwise straight home.</summary>
    public void ReturnToHome()
    {
        if (shell.Engine.isFaceBookPlay) shell.ReturnToHome();
        else shell.ShowHomeScreen();
    }
}
