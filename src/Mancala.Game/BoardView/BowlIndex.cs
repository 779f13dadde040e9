namespace Mancala.Game.BoardView;

/// <summary>Facts about bowl numbers, which are the <see cref="Board"/> cell numbers.</summary>
public static class BowlIndex
{
    /// <summary>Bottom's last pit.</summary>
    public const int BottomLastPit = Board.BottomFirstPit + Board.PitsPerRow - 1;

    /// <summary>Top's last pit.</summary>
    public const int TopLastPit = Board.TopFirstPit + Board.PitsPerRow - 1;

    /// <summary>True for pits 0 to 5.</summary>
    public static bool IsBottomPit(int bowl) => bowl >= Board.BottomFirstPit && bowl <= BottomLastPit;

    /// <summary>True for pits 7 to 12.</summary>
    public static bool IsTopPit(int bowl) => bowl >= Board.TopFirstPit && bowl <= TopLastPit;

    /// <summary>True for the two stores, 6 and 13.</summary>
    public static bool IsStore(int bowl) => bowl == Board.BottomStore || bowl == Board.TopStore;

    /// <summary>The bowl after <paramref name="bowl"/> in sowing order, wrapping from 13 to 0.</summary>
    public static int Next(int bowl) => (bowl + 1) % Board.CellCount;

    /// <summary>The pit facing pit <paramref name="pit"/>.</summary>
    public static int Opposite(int pit) => Board.OppositePitSum - pit;

    /// <summary>The store a mover of pit <paramref name="pit"/> never sows into: 13 for pits 0 to 5, else 6.</summary>
    public static int OpponentStoreOf(int pit) => IsBottomPit(pit) ? Board.TopStore : Board.BottomStore;

    /// <summary>The store of the side that owns <paramref name="bowl"/>: 6 below 7, else 13.</summary>
    public static int OwnStoreOf(int bowl) => bowl < Board.TopFirstPit ? Board.BottomStore : Board.TopStore;

    /// <summary>Container names are the bowl numbers as decimal text.</summary>
    public static string ContainerName(int bowl) => bowl.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
