namespace Mancala.Runtime.Services.Headless;

/// <summary>Reachability that a test sets by hand; reachable at first.</summary>
public sealed class HeadlessReachability : IReachability
{
    /// <inheritdoc/>
    public bool IsInternetReachable { get; set; } = true;
}
