namespace Mancala.Game.Account;

/// <summary>The six tables: entry fee of each, and the price of the three that are bought with coins.</summary>
public static class TableCatalog
{
    public const int TableCount = PlayerInformation.TableCount;

    private static readonly int[] EntryFees = [100, 300, 500, 700, 900, 1100];
    // 0 = open from the start, never sold.
    private static readonly int[] UnlockPrices = [0, 2000, 5000, 8000, 0, 0];

    /// <summary>A fresh copy of the six entry fees, by table id.</summary>
    public static int[] NewEntryFeeArray() => (int[])EntryFees.Clone();

    public static int EntryFee(int tableId) => EntryFees[CheckTable(tableId)];

    /// <summary>The coins a table costs to unlock, or 0 for a table that is open from the start.</summary>
    public static int UnlockPrice(int tableId) => UnlockPrices[CheckTable(tableId)];

    public static bool IsUnlockable(int tableId) => UnlockPrice(tableId) > 0;

    public static bool IsTable(int tableId) => tableId is >= 0 and < TableCount;

    public static int CheckTable(int tableId) =>
        IsTable(tableId) ? tableId : throw new ArgumentOutOfRangeException(nameof(tableId), tableId, $"Tables are numbered 0 to {TableCount - 1}.");
}
