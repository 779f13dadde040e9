using System.Numerics;

namespace Mancala.Game.BoardView;

/// <summary>
/// Where a stone lies in its bowl: a random spot, relative to the bowl's centre in the board view's own units,
/// from which the whole stone stays inside the bowl's hollow with a margin to its rim. A pit's spots fill a
/// disc; a store's fill its capsule (a rectangle with round ends).
/// </summary>
public static class StoneScatter
{
    /// <summary>Space kept between a stone's edge and the hollow's edge, so the rim stays clear.</summary>
    public const float RimMargin = 6f;

    private const float StoneRadius = BoardGeometry.StoneSize / 2f;

    /// <summary>Farthest a stone's centre lies from a pit's centre.</summary>
    public const float PitReach = BoardGeometry.PitRadius - StoneRadius - RimMargin;

    /// <summary>Farthest a stone's centre lies from a store's long axis.</summary>
    public const float StoreReach = BoardGeometry.StoreWidth / 2f - StoneRadius - RimMargin;

    /// <summary>Half the length of the straight middle of a store, between the centres of its round ends.</summary>
    public const float StoreStraightHalf = (BoardGeometry.StoreHeight - BoardGeometry.StoreWidth) / 2f;

    private const int MaxTries = 64;

    /// <summary>A spot in bowl <paramref name="bowl"/> drawn from <paramref name="random"/>.</summary>
    public static Vector3 OffsetIn(int bowl, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        bool store = BowlIndex.IsStore(bowl);
        float halfWidth = store ? StoreReach : PitReach;
        float halfHeight = store ? StoreStraightHalf + StoreReach : PitReach;
        for (int attempt = 0; attempt < MaxTries; attempt++)
        {
            var spot = new Vector3(Draw(random, halfWidth), Draw(random, halfHeight), 0f);
            if (Inside(bowl, spot)) return spot;
        }
        return Vector3.Zero;
    }

    /// <summary>True when a stone centred at <paramref name="offset"/> from bowl <paramref name="bowl"/>'s centre keeps clear of its rim.</summary>
    public static bool Inside(int bowl, Vector3 offset)
    {
        const float slack = 0.001f;
        if (!BowlIndex.IsStore(bowl)) return offset.X * offset.X + offset.Y * offset.Y <= PitReach * PitReach + slack;
        if (MathF.Abs(offset.X) > StoreReach + slack) return false;
        float beyond = MathF.Max(0f, MathF.Abs(offset.Y) - StoreStraightHalf);
        return offset.X * offset.X + beyond * beyond <= StoreReach * StoreReach + slack;
    }

    private static float Draw(Random random, float half) => (float)((random.NextDouble() * 2.0 - 1.0) * half);
}
