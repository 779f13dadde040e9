using Mancala.Runtime.Services;

namespace Mancala.Desktop.Platform;

/// <summary>Records the wish to quit; the frame loop ends after the current frame.</summary>
public sealed class DesktopQuit : IAppQuit
{
    public bool Requested { get; private set; }

    public void Quit() => Requested = true;
}
