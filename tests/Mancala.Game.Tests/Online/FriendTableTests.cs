/*
 * Chooses a table for friend play on a guest account with 5000 coins, then checks the coins left
 * and the table's open state.
 */
using Mancala.Game.Account;
using Mancala.Game.Tests.Account.Support;

namespace Mancala.Game.Tests.Online;

/// <summary>The table screen's unlock step of friend play.</summary>
public sealed class FriendTableTests
{
    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(2, false, 1)]
    [InlineData(0, false, 0)]
    public void Choosing_a_table_for_friend_play_charges_its_unlock_price_only_while_it_is_locked(int table, bool bought, int pricesCharged)
    {
        var game = new AccountGame();
        game.RegisterAsGuest();
        game.Record.coins = 5000;
        game.Record.tableOpenState[table] = bought ? 1 : 0;

        game.App.Online.Tables.SelectTableToPlayGameFB(table);

        Assert.Equal(5000 - pricesCharged * TableCatalog.UnlockPrice(table), game.Record.coins);
        // Table 0 costs nothing even with open state 0, so state 1 is demanded only of unlockable
        // tables.
        Assert.True(!TableCatalog.IsUnlockable(table) || game.Record.tableOpenState[table] == 1);
    }
}
