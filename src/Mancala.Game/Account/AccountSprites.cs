/*
 * Draws the coin picture in code and registers it under one key, so the account bar and the coins
 * screen, which both ask for it, share a single sprite per registry.
 */
using System.Numerics;
using Mancala.Runtime.Graphics;

namespace Mancala.Game.Account;

/// <summary>Small pictures of the account screens, drawn at start-up.</summary>
public static class AccountSprites
{
    public const string Coin = "account.coin";
    private const int CoinSidePixels = 64;

    public static Sprite CoinSprite(SpriteRegistry sprites) => sprites.GetOrRegister(Coin, DrawCoin);

    private static Sprite DrawCoin()
    {
        // Half of 64, so 32. The shadow's centre at y = 34 plus its radius of 30 ends at 64, just
        // inside the canvas.
        const float r = CoinSidePixels / 2f;
        return new PixelCanvas(CoinSidePixels, CoinSidePixels)
            .FillCircle(r, r + 2f, r - 2f, new Rgba(120, 70, 10, 120))
            .FillShadedCircle(r, r, r - 3f, new Vector2(r * 0.7f, r * 0.6f), new Rgba(255, 226, 120), new Rgba(206, 140, 30))
            .FillRing(r, r, r - 12f, r - 9f, new Rgba(170, 110, 20, 200))
            .FillCircle(r * 0.72f, r * 0.62f, r * 0.16f, new Rgba(255, 255, 230, 170))
            .ToSprite(Coin);
    }
}
