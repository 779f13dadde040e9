using System.Numerics;

namespace Mancala.Game.Shell;

/// <summary>The design screen the shell's screens are laid out on, in design units.</summary>
internal static class DesignScreen
{
    public const float WidthUnits = 1920f;
    public const float HeightUnits = 1080f;

    public static readonly Vector2 Size = new(WidthUnits, HeightUnits);
    public static readonly Vector2 Centre = Size / 2f;
}
