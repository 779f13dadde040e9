using Mancala.Runtime.Graphics;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>The match screen's drawn pictures.</summary>
public static class HudSprites
{
    /// <summary>The stand-in portrait shown until the shell sets a character picture.</summary>
    public const string DefaultPortraitName = "hud.portrait.default";

    private const int PortraitSize = 110;

    /// <summary>The stand-in portrait, drawn once per registry: a head and shoulders on a round backdrop.</summary>
    public static Sprite DefaultPortrait(SpriteRegistry sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return sprites.GetOrRegister(DefaultPortraitName, DrawDefaultPortrait);
    }

    private static Sprite DrawDefaultPortrait()
    {
        const float c = PortraitSize / 2f;
        var canvas = new PixelCanvas(PortraitSize, PortraitSize);
        canvas.FillShadedCircle(c, c, c - 1f, new System.Numerics.Vector2(c * 0.7f, c * 0.6f), Rgba.FromHex("#7FA8D8"), Rgba.FromHex("#2D4E7A"));
        canvas.FillCircle(c, c * 1.85f, c * 0.62f, Rgba.FromHex("#EDE3D1"));
        canvas.FillCircle(c, c * 0.82f, c * 0.34f, Rgba.FromHex("#EDE3D1"));
        return canvas.ToSprite(DefaultPortraitName);
    }
}
