namespace Mancala.Analysis;

/// <summary>When the last stone of a sowing, landing in an empty pit of the mover's row, is captured.</summary>
public enum CaptureRule : byte
{
    /// <summary>Only when the pit across holds stones, which go to the store with it: the rules this game plays.</summary>
    Standard = 0,

    /// <summary>
    /// Also when the pit across is empty: the last stone alone goes to the store. A variant known from
    /// the literature, taken by the solver and the benchmarks as a check of their results; never played.
    /// </summary>
    EmptyCapture = 1,
}
