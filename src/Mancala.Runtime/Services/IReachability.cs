namespace Mancala.Runtime.Services;

/// <summary>Whether the internet looks reachable. Read every frame, so implementations answer from a cached probe.</summary>
public interface IReachability
{
    /// <summary>True when the last probe reached the internet.</summary>
    bool IsInternetReachable { get; }
}
