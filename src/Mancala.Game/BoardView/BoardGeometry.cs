using System.Numerics;

namespace Mancala.Game.BoardView;

/// <summary>
/// Where things sit on a board view, in design units relative to the view's centre; the view itself is
/// centred on the 1920×1080 design screen. Bottom's pits run left to right under Top's pits, which run right
/// to left, so pit p faces pit 12 − p; Bottom's store is at the right end, Top's at the left.
/// </summary>
public static class BoardGeometry
{
    /// <summary>Where a board view is placed on a match screen that covers the design screen.</summary>
    public static readonly Vector3 ViewCentreOnScreen = new(960f, 540f, 0f);

    /// <summary>Size of the drawn board.</summary>
    public const int BoardWidth = 1400, BoardHeight = 580;

    /// <summary>Distance between neighbouring pit centres.</summary>
    public const float PitSpacing = 150f;

    /// <summary>Vertical distance of each row's centre line from the board's centre.</summary>
    public const float RowOffset = 95f;

    /// <summary>Horizontal distance of each store's centre from the board's centre.</summary>
    public const float StoreOffset = 565f;

    /// <summary>Radius of a pit's hollow.</summary>
    public const float PitRadius = 66f;

    /// <summary>Size of a store's hollow.</summary>
    public const float StoreWidth = 150f, StoreHeight = 410f;

    /// <summary>Diameter of a drawn stone.</summary>
    public const int StoneSize = 44;

    /// <summary>Size of a pit's touch area.</summary>
    public static readonly Vector2 PitTouchSize = new(2f * PitRadius + 8f, 2f * PitRadius + 8f);

    /// <summary>Size of a store's touch area.</summary>
    public static readonly Vector2 StoreTouchSize = new(StoreWidth + 8f, StoreHeight + 8f);

    /// <summary>How far a pit's count label sits outside its pit, away from the board's centre line.</summary>
    public const float PitLabelDistance = 100f;

    /// <summary>A store's count label sits this far above the store's centre.</summary>
    public const float StoreLabelRise = 245f;

    /// <summary>Size of a count label's box.</summary>
    public static readonly Vector2 CountLabelSize = new(90f, 44f);

    /// <summary>Font size of the count labels.</summary>
    public const float CountFontSize = 34f;

    private const float RowCentre = (Board.PitsPerRow - 1) / 2f;

    /// <summary>The centre of bowl <paramref name="bowl"/> relative to the view's centre.</summary>
    public static Vector3 AnchorOf(int bowl)
    {
        if (bowl == Board.BottomStore) return new Vector3(StoreOffset, 0f, 0f);
        if (bowl == Board.TopStore) return new Vector3(-StoreOffset, 0f, 0f);
        if (BowlIndex.IsBottomPit(bowl))
            return new Vector3((bowl - Board.BottomFirstPit - RowCentre) * PitSpacing, RowOffset, 0f);
        return new Vector3((RowCentre - (bowl - Board.TopFirstPit)) * PitSpacing, -RowOffset, 0f);
    }

    /// <summary>Where bowl <paramref name="bowl"/>'s count label sits relative to the bowl's centre.</summary>
    public static Vector3 CountLabelOffsetOf(int bowl)
    {
        if (BowlIndex.IsStore(bowl)) return new Vector3(0f, -StoreLabelRise, 0f);
        return new Vector3(0f, BowlIndex.IsBottomPit(bowl) ? PitLabelDistance : -PitLabelDistance, 0f);
    }
}
