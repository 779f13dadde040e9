namespace Mancala.Game.Social.Friends;

/// <summary>The friends list's view of the game: the coins a challenge costs, the coins screen, the challenge itself and the list's opening.</summary>
public interface IFriendsListHost
{
    /// <summary>The player's coin balance, read when a challenge is asked for.</summary>
    int Coins { get; }

    /// <summary>Opens the coins screen (too few coins for the table).</summary>
    void OpenCoinShop();

    /// <summary>Challenges a friend by id and name at a table.</summary>
    void Challenge(string friendId, string friendName, int tableId);

    /// <summary>The list opened: the sign-in resumes (or asks) and the friends answer fills the rows.</summary>
    void Opened();
}
