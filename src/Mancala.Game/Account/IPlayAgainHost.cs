namespace Mancala.Game.Account;

/// <summary>What the result screen reads and calls to play again: the last match's kind and the shell's entry points.</summary>
public interface IPlayAgainHost
{
    /// <summary>Which turn loop ran last: 1 against the computer, 2 two people, 3 online, 0 none.</summary>
    int gamePlayState { get; }

    /// <summary>The computer stood in for an online opponent who did not come.</summary>
    bool isconnectWithBot { get; }

    /// <summary>The last online match was a social-network friend challenge.</summary>
    bool isFaceBookPlay { get; }

    /// <summary>The table of the last match; −1 when none was set.</summary>
    int curSelTable { get; set; }

    int Coins { get; }

    /// <summary>The balance before the last entry fee was charged, so a counted match's result can show what it won or cost.</summary>
    int CoinsBeforeEntryFee { get; }

    int EntryFee(int tableId);

    /// <summary>A random online match at <paramref name="tableId"/>.</summary>
    void TableSelected(int tableId);

    /// <summary>Challenges the last challenged friend again at <paramref name="tableId"/>.</summary>
    void PlayGameWithFaceBook(int tableId);

    /// <summary>The shell's return to the home screen.</summary>
    void ReturnToHome();
}
