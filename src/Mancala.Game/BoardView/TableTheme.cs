using Mancala.Runtime.Graphics;

namespace Mancala.Game.BoardView;

/// <summary>The looks of one table's board: its face, frame, hollows and count labels.</summary>
/// <param name="Name">Short name, also part of the board sprite's name.</param>
/// <param name="Pattern">The texture of the face.</param>
/// <param name="FaceLight">The face's lighter tone.</param>
/// <param name="FaceDark">The face's darker tone.</param>
/// <param name="Frame">The raised frame around the face.</param>
/// <param name="HollowLit">The lit far side of a bowl's hollow.</param>
/// <param name="HollowShade">The shaded near side of a hollow.</param>
/// <param name="Lip">The thin rim around each hollow.</param>
/// <param name="LabelColor">The count labels' text colour.</param>
public sealed record TableTheme(
    string Name,
    SurfacePattern Pattern,
    Rgba FaceLight,
    Rgba FaceDark,
    Rgba Frame,
    Rgba HollowLit,
    Rgba HollowShade,
    Rgba Lip,
    Rgba LabelColor)
{
    /// <summary>The name of this theme's board sprite in the sprite registry.</summary>
    public string BoardSpriteName => "board." + Name;
}
