namespace Mancala.Runtime.Services.Headless;

/// <summary>Remembers the keep-awake switch.</summary>
public sealed class HeadlessKeepAwake : IKeepAwake
{
    /// <summary>The last value set.</summary>
    public bool IsKeptAwake { get; private set; }

    /// <inheritdoc/>
    public void SetKeepAwake(bool keepAwake) => IsKeptAwake = keepAwake;
}
