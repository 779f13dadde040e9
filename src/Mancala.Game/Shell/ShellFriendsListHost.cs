using Mancala.Game.Social.Friends;
using Mancala.Game.Social.SignIn;

namespace Mancala.Game.Shell;

/// <summary>The friends list's view of the shell, the engine and the social sign-in.</summary>
public sealed class ShellFriendsListHost(UIManager shell, UIFaceBookManager manager) : IFriendsListHost
{
    public int Coins => shell.playerInfo.coins;

    public void OpenCoinShop() => shell.OpenCoinShop();

    public void Challenge(string friendId, string friendName, int tableId)
    {
        shell.SetOpponentName(friendName);
        shell.Engine.PlayGameWithFaceBook(tableId, friendId);
    }

    public void Opened()
    {
        manager.isFirstLogin = false;
        manager.FaceBookLogin();
    }
}
