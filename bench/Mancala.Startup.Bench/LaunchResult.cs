namespace Mancala.Startup.Bench;

/// <summary>One launch: how long after it the first frame was shown, the memory held then, and the load at the time.</summary>
internal sealed record LaunchResult(double FirstFrameMilliseconds, double ResidentMegabytes, string Load);
