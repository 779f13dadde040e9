using Mancala.Runtime.Services;

namespace Mancala.Desktop.Platform;

/// <summary>Records the wish to quit; the frame loop ends after the current frame. May be set from a signal handler's thread.</summary>
public sealed class DesktopQuit : IAppQuit
{
    private volatile bool _requested;

    public bool Requested => _requested;

    public void Quit() => _requested = true;
}
