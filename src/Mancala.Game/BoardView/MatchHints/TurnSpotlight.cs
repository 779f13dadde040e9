using Mancala.Game.Localization;
using System.Numerics;
using Mancala.Game.Localization.Language;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>
/// Says whose is what: each store's tag carries its owner's name in the owner's colour, each player's panel
/// sits on its own store's side of the screen, and the panel of the player to move is lit, also while the stones
/// of that player's move are still flying. Between two people at one computer the two are named "Player 1"
/// and "Player 2",
/// or by the names they typed before the match.
/// </summary>
public sealed class TurnSpotlight : Component
{
    public const string PlayerOneKey = TextKeys.BoardPlayerOne;
    public const string PlayerTwoKey = TextKeys.BoardPlayerTwo;

    private const float PanelInsetX = 240f;
    private const float BackInsetX = 130f;

    public IBoardViewEngine? engine;
    public UIStoneManager? stones;
    public MatchSides sides = new();
    public IWordSource? words;

    /// <summary>Store tags: index 0 by Bottom's store, 1 by Top's store.</summary>
    public Label[] storeTags = Array.Empty<Label>();

    /// <summary>Rings around the stores, same order.</summary>
    public Panel[] storeRings = Array.Empty<Panel>();

    public ScreenObject? ownPanel, opponentPanel, ownGlow, opponentGlow, backButton, ownBubble, otherBubble;

    public Label? ownPanelName, opponentPanelName;

    private Position _lit = Position.Invalid;
    private Position _placedFor = Position.Invalid;

    /// <summary>The side whose panel is lit now (Invalid when none).</summary>
    public Position LitSide => _lit;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (stones is not null) stones.MoveHandedOver += Moved;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (stones is not null) stones.MoveHandedOver -= Moved;
    }

    // A move's stones may start flying in the very frame the last ones landed, so the mover is taken from the move.
    private void Moved(MoveRecap recap) => _lit = recap.Mover;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        Position own = sides.OwnSide();
        if (own != _placedFor) Place(own);
        Name(own);
        Light(own);
    }

    private void Light(Position own)
    {
        if (engine?.CurrentBoard is not Board board) return;
        // While stones fly the board already tells the next mover; the light stays with the one who moved.
        if (stones is not { stoneMovingState: true }) _lit = board.gameOver() ? Position.Invalid : board.whoseMove();
        ownGlow?.SetShown(_lit == own);
        opponentGlow?.SetShown(_lit != Position.Invalid && _lit != own);
    }

    private void Name(Position own)
    {
        bool twoHere = sides.TwoPeopleHere();
        string ownName = twoHere ? sides.PlayerOneName() : sides.OwnName();
        string otherName = twoHere ? sides.PlayerTwoName() : sides.OpponentName();
        if (twoHere)
        {
            if (ownPanelName is not null) ownPanelName.Text = ownName;
            if (opponentPanelName is not null) opponentPanelName.Text = otherName;
        }
        if (storeTags.Length == 2)
        {
            bool ownBottom = own == Position.Bottom;
            storeTags[0].Text = ownBottom ? ownName : otherName;
            storeTags[1].Text = ownBottom ? otherName : ownName;
            storeTags[0].Color = sides.Colours.Of(Position.Bottom, own);
            storeTags[1].Color = sides.Colours.Of(Position.Top, own);
        }
        if (storeRings.Length == 2)
        {
            storeRings[0].BorderColor = sides.Colours.Of(Position.Bottom, own);
            storeRings[1].BorderColor = sides.Colours.Of(Position.Top, own);
        }
        if (ownGlow?.GetComponent<Panel>() is { } ownLight) ownLight.BorderColor = sides.Colours.Own;
        if (opponentGlow?.GetComponent<Panel>() is { } otherLight) otherLight.BorderColor = sides.Colours.Other;
    }

    // Bottom's store is on the right of the screen, Top's on the left: each panel goes to its store's side, and the
    // back button to the free top corner.
    private void Place(Position own)
    {
        _placedFor = own;
        bool ownRight = own == Position.Bottom;
        const float width = 1920f;
        MoveX(ownPanel, ownRight ? width - PanelInsetX : PanelInsetX);
        MoveX(opponentPanel, ownRight ? PanelInsetX : width - PanelInsetX);
        MoveX(backButton, ownRight ? width - BackInsetX : BackInsetX);
        MoveX(ownBubble, ownRight ? width - PanelInsetX - 460f : PanelInsetX + 460f);
        MoveX(otherBubble, ownRight ? PanelInsetX + 460f : width - PanelInsetX - 460f);
    }

    private static void MoveX(ScreenObject? target, float x)
    {
        if (target is not null) target.Position = new Vector3(x, target.Position.Y, target.Position.Z);
    }
}
