namespace Mancala.Game.Social.Friends;

/// <summary>
/// Where the friends list puts its rows, in the list's own units with y growing upward: the content is
/// <see cref="ContentRowHeight"/> per friend, rows <see cref="RowStep"/> apart, and with fewer than
/// <see cref="FewRows"/> friends the first row sits at <see cref="FewRowsTop"/>.
/// </summary>
public static class FriendRowLayout
{
    public const float ContentRowHeight = 110f;
    public const float RowStep = 105f;
    public const int FewRows = 5;
    public const float FewRowsTop = 150f;

    private const float HalfRow = 55f;
    private const float RowOffset = 50f;
    private const float ContentTop = 200f;

    /// <summary>The content's height for <paramref name="count"/> friends.</summary>
    public static float ContentHeight(int count) => count * ContentRowHeight;

    /// <summary>The content's own height offset: its placement at 200 − n × 55.</summary>
    public static float ContentOffset(int count) => ContentTop - count * HalfRow;

    /// <summary>Row <paramref name="index"/>'s height among <paramref name="count"/> rows.</summary>
    public static float RowY(int count, int index)
    {
        var y = count * HalfRow - index * RowStep - RowOffset;
        return count < FewRows ? y + ContentOffset(count) : y;
    }
}
