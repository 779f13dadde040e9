using Mancala.Server.Storage;

namespace Mancala.Server.Ratings;

/// <summary>
/// Glickman's Glicko-2 rating system: each rating period's results move a player's rating, deviation and
/// volatility. Every witnessed match is a rating period of its own, so a result counts the moment it is written.
/// </summary>
public static class Glicko2
{
    /// <summary>The system constant τ: how much a volatility may change; Glickman suggests 0.3 to 1.2.</summary>
    public const double Tau = 0.5;

    /// <summary>Score of a win; a tie is half of it.</summary>
    public const double Win = 1.0;

    public const double Tie = 0.5;

    public const double Loss = 0.0;

    // The Glicko scale's factor between a rating and the algorithm's own scale, and its centre.
    private const double Scale = 173.7178;
    private const double Centre = 1500;

    // How closely the volatility's root is sought, on the algorithm's scale.
    private const double Convergence = 0.000001;

    /// <summary>The player's rating after one rating period of <paramref name="results"/> (opponent and score).</summary>
    public static PlayerRating Rate(PlayerRating player, IReadOnlyList<(PlayerRating Opponent, double Score)> results)
    {
        var mu = (player.Rating - Centre) / Scale;
        var phi = player.Deviation / Scale;
        if (results.Count == 0)
        {
            // No game: only the deviation grows, by the volatility.
            return player with { Deviation = Math.Sqrt((phi * phi) + (player.Volatility * player.Volatility)) * Scale };
        }
        double inverseVariance = 0, improvementSum = 0;
        foreach (var (opponent, score) in results)
        {
            var muJ = (opponent.Rating - Centre) / Scale;
            var gJ = G(opponent.Deviation / Scale);
            var expected = 1 / (1 + Math.Exp(-gJ * (mu - muJ)));
            inverseVariance += gJ * gJ * expected * (1 - expected);
            improvementSum += gJ * (score - expected);
        }
        var v = 1 / inverseVariance;
        var delta = v * improvementSum;
        var sigma = NewVolatility(phi, player.Volatility, v, delta);
        var phiStar = Math.Sqrt((phi * phi) + (sigma * sigma));
        var newPhi = 1 / Math.Sqrt((1 / (phiStar * phiStar)) + (1 / v));
        var newMu = mu + (newPhi * newPhi * improvementSum);
        return new PlayerRating((newMu * Scale) + Centre, newPhi * Scale, sigma, player.Games + results.Count);
    }

    /// <summary>Both players' ratings after one match; <paramref name="firstScore"/> is the first player's score.</summary>
    public static (PlayerRating First, PlayerRating Second) RateMatch(PlayerRating first, PlayerRating second, double firstScore) =>
        (Rate(first, [(second, firstScore)]), Rate(second, [(first, Win - firstScore)]));

    private static double G(double phi) => 1 / Math.Sqrt(1 + (3 * phi * phi / (Math.PI * Math.PI)));

    // Step 5 of the algorithm: the root of f by the Illinois method.
    private static double NewVolatility(double phi, double sigma, double v, double delta)
    {
        var a = Math.Log(sigma * sigma);
        double F(double x)
        {
            var ex = Math.Exp(x);
            var d = (phi * phi) + v + ex;
            return (ex * ((delta * delta) - (phi * phi) - v - ex) / (2 * d * d)) - ((x - a) / (Tau * Tau));
        }
        var low = a;
        double high;
        if (delta * delta > (phi * phi) + v)
        {
            high = Math.Log((delta * delta) - (phi * phi) - v);
        }
        else
        {
            var k = 1;
            while (F(a - (k * Tau)) < 0)
            {
                k++;
            }
            high = a - (k * Tau);
        }
        var fLow = F(low);
        var fHigh = F(high);
        while (Math.Abs(high - low) > Convergence)
        {
            var c = low + ((low - high) * fLow / (fHigh - fLow));
            var fC = F(c);
            if (fC * fHigh <= 0)
            {
                low = high;
                fLow = fHigh;
            }
            else
            {
                fLow /= 2;
            }
            high = c;
            fHigh = fC;
        }
        return Math.Exp(low / 2);
    }
}
