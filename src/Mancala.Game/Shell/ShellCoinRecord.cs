using Mancala.Game.Social.Cloud;

namespace Mancala.Game.Shell;

/// <summary>The cloud bridge's view of the shell's player record: its coins, and a save that also rewrites the home screen's name and coins.</summary>
public sealed class ShellCoinRecord(UIManager shell) : ICoinRecord
{
    public int Coins
    {
        get => shell.playerInfo.coins;
        set => shell.playerInfo.coins = value;
    }

    public void Save()
    {
        shell.SavePlayerInfo();
        shell.Account.InitUIPlayerInfo();
    }
}
