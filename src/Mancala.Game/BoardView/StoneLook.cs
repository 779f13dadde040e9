using Mancala.Runtime.Graphics;

namespace Mancala.Game.BoardView;

/// <summary>One of the four glossy stone looks.</summary>
/// <param name="Name">Short name, also part of the sprite's name.</param>
/// <param name="Light">The lit side's colour.</param>
/// <param name="Dark">The shaded side's colour.</param>
public sealed record StoneLook(string Name, Rgba Light, Rgba Dark)
{
    /// <summary>The name of this look's sprite in the sprite registry.</summary>
    public string SpriteName => "stone." + Name;
}
