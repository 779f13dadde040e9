namespace Mancala.Runtime.Services;

/// <summary>The computer's own clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <summary>The one shared instance.</summary>
    public static readonly SystemWallClock Instance = new();

    private SystemWallClock() { }

    /// <inheritdoc/>
    public DateTime LocalNow => DateTime.Now;
}
