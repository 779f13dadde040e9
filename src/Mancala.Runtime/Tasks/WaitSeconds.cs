namespace Mancala.Runtime;

/// <summary>A wait of a number of game seconds; made by <see cref="Wait.Seconds"/>.</summary>
public sealed class WaitSeconds
{
    /// <summary>Makes a wait of <paramref name="seconds"/> (negative counts as 0).</summary>
    public WaitSeconds(float seconds)
    {
        if (float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "A wait cannot be NaN seconds.");
        Seconds = Math.Max(0f, seconds);
    }

    /// <summary>Length of the wait in seconds.</summary>
    public float Seconds { get; }
}
