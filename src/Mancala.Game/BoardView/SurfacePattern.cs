namespace Mancala.Game.BoardView;

/// <summary>The texture drawn over a board's face.</summary>
public enum SurfacePattern
{
    /// <summary>Wood grain running along the board.</summary>
    WoodGrain,

    /// <summary>Fine cloth speckle.</summary>
    Felt,

    /// <summary>Pale stone with winding veins.</summary>
    Marble,

    /// <summary>Rolling bands of water.</summary>
    Waves,

    /// <summary>Grains and soft dunes.</summary>
    Sand,
}
