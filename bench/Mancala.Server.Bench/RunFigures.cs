namespace Mancala.Server.Bench;

/// <summary>What one load run measured: the relay latencies (sorted, in ms) and whether every move arrived once and in order.</summary>
public sealed record RunFigures(double[] Clean, double[] All, bool Faultless)
{
    public double Median => Percentile(Clean, 0.50);

    public double P99 => Percentile(Clean, 0.99);

    public double Max => Clean.LastOrDefault();

    /// <summary>Several runs' figures as one: every sample of each, faultless only when each was.</summary>
    public static RunFigures Pool(IReadOnlyCollection<RunFigures> runs) =>
        new([.. runs.SelectMany(r => r.Clean).Order()], [.. runs.SelectMany(r => r.All).Order()], runs.All(r => r.Faultless));

    public static double Percentile(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
