namespace Mancala.Runtime;

/// <summary>A wait for a condition; made by <see cref="Wait.Until"/>.</summary>
public sealed class WaitUntil
{
    /// <summary>Makes a wait that ends on the first frame at which <paramref name="condition"/> returns true.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <summary>The condition checked once per frame.</summary>
    public Func<bool> Condition { get; }
}
