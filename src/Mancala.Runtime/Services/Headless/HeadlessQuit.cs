namespace Mancala.Runtime.Services.Headless;

/// <summary>Counts quit requests instead of quitting.</summary>
public sealed class HeadlessQuit : IAppQuit
{
    /// <summary>Number of quit requests.</summary>
    public int QuitCount { get; private set; }

    /// <inheritdoc/>
    public void Quit() => QuitCount++;
}
