using System.Numerics;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>
/// Where the match screen's display parts sit, in design units on the 1920×1080 design screen. The top
/// 90 units stay clear for a banner.
/// </summary>
public static class HudLayout
{
    /// <summary>The local player's panel, bottom left.</summary>
    public static readonly Vector3 OwnPanelAt = new(240f, 990f, 0f);

    /// <summary>The opponent's panel, top right.</summary>
    public static readonly Vector3 OpponentPanelAt = new(1680f, 172f, 0f);

    /// <summary>Size of a player panel.</summary>
    public static readonly Vector2 PanelSize = new(400f, 140f);

    /// <summary>The picture inside a panel, left of its texts.</summary>
    public static readonly Vector3 PictureInPanel = new(-130f, 0f, 0f);

    /// <summary>Size of a panel's picture.</summary>
    public static readonly Vector2 PictureSize = new(110f, 110f);

    /// <summary>The name inside a panel.</summary>
    public static readonly Vector3 NameInPanel = new(55f, -34f, 0f);

    /// <summary>The store count inside a panel.</summary>
    public static readonly Vector3 CountInPanel = new(55f, 26f, 0f);

    /// <summary>The player's rating inside a panel, right of the store count, under the name.</summary>
    public static readonly Vector3 RatingInPanel = new(55f, 30f, 0f);

    /// <summary>Size of a panel's text boxes.</summary>
    public static readonly Vector2 PanelTextSize = new(250f, 56f);

    /// <summary>The move timer, top centre.</summary>
    public static readonly Vector3 TimerAt = new(960f, 148f, 0f);

    /// <summary>Size of the timer.</summary>
    public static readonly Vector2 TimerSize = new(200f, 70f);

    /// <summary>The player's turn message, under the board.</summary>
    public static readonly Vector3 YourTurnAt = new(960f, 885f, 0f);

    /// <summary>The opponent's turn message, above the board.</summary>
    public static readonly Vector3 OtherTurnAt = new(960f, 220f, 0f);

    /// <summary>
    /// The note that the computer is thinking, inside the opponent's panel right of its store count, so it moves
    /// with the panel and stays clear of the panel's border.
    /// </summary>
    public static readonly Vector3 ThinkingInPanel = new(95f, 26f, 0f);

    /// <summary>Size of the thinking note: it ends inside the panel's border.</summary>
    public static readonly Vector2 ThinkingSize = new(170f, 44f);

    /// <summary>Size of a turn message.</summary>
    public static readonly Vector2 TurnTextSize = new(560f, 52f);

    /// <summary>The waiting message and the time-out message, over the board's centre.</summary>
    public static readonly Vector3 CentreMessageAt = new(960f, 540f, 0f);

    /// <summary>Size of a centre message.</summary>
    public static readonly Vector2 CentreMessageSize = new(820f, 120f);

    /// <summary>The player's chat bubble, right of the player's panel.</summary>
    public static readonly Vector3 MyChatAt = new(700f, 990f, 0f);

    /// <summary>The opponent's chat bubble, left of the opponent's panel.</summary>
    public static readonly Vector3 OtherChatAt = new(1260f, 172f, 0f);

    /// <summary>Size of a chat bubble.</summary>
    public static readonly Vector2 ChatBubbleSize = new(400f, 96f);

    /// <summary>The room code, bottom centre.</summary>
    public static readonly Vector3 RoomCodeAt = new(960f, 1045f, 0f);

    /// <summary>Size of the room code's box.</summary>
    public static readonly Vector2 RoomCodeSize = new(500f, 48f);

    /// <summary>Rounding of panels and bubbles.</summary>
    public const float CornerRadius = 24f;

    /// <summary>Border of the player panels and the timer.</summary>
    public const float PanelBorderWidth = 3f;

    /// <summary>Font sizes.</summary>
    public const float RatingFontSize = 28f, NameFontSize = 30f, CountFontSize = 52f, TimerFontSize = 48f, TurnFontSize = 40f, ThinkingFontSize = 30f, MessageFontSize = 60f, ChatFontSize = 30f, RoomCodeFontSize = 32f;
}
