namespace Mancala.Runtime.Services.Headless;

/// <summary>A wall clock that a test sets and moves by hand.</summary>
public sealed class ManualWallClock : IWallClock
{
    /// <summary>Where a new manual clock starts: a fixed local date, so runs repeat.</summary>
    public static readonly DateTime DefaultStart = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <inheritdoc/>
    public DateTime LocalNow { get; set; } = DefaultStart;

    /// <summary>Moves the clock forward (or back, with a negative span).</summary>
    public void Advance(TimeSpan by) => LocalNow += by;
}
