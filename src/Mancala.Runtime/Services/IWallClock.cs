namespace Mancala.Runtime.Services;

/// <summary>
/// The date and time of day, for what counts real hours rather than game time (such as a reward that
/// comes back after two hours, even across restarts). Injected so tests can set it.
/// </summary>
public interface IWallClock
{
    /// <summary>The local date and time now.</summary>
    DateTime LocalNow { get; }
}
