namespace Mancala.Server.Storage;

/// <summary>A Glicko-2 rating on the usual scale, with the number of rated matches behind it.</summary>
public sealed record PlayerRating(double Rating, double Deviation, double Volatility, long Games)
{
    /// <summary>Where every account starts: Glickman's suggested values for an unrated player.</summary>
    public static PlayerRating Unrated { get; } = new(1500, 350, 0.06, 0);
}
