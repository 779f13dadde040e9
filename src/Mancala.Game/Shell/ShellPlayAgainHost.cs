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

    public int EntryFee(int tableId) => shell.Engine.coinsArray[tableId];

    public void TableSelected(int tableId) => shell.TableSelected(tableId);

    public void PlayGameWithFaceBook(int tableId) =>
        shell.Stage?.Log.WriteLine($"friend challenge at table {tableId} asked for; friend play is not available in this build");

    public void ReturnToHome() => shell.ShowHomeScreen();
}
