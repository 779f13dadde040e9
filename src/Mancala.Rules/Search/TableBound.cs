namespace Mancala;

/// <summary>What a stored value says about the position's true value.</summary>
internal enum TableBound : byte
{
    /// <summary>No entry.</summary>
    None = 0,

    /// <summary>The true value is at least the stored one (the search failed high).</summary>
    Lower = 1,

    /// <summary>The true value is at most the stored one (the search failed low).</summary>
    Upper = 2,

    /// <summary>The stored value is the true value.</summary>
    Exact = 3,
}
