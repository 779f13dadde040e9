using Mancala.Runtime.Services;

namespace Mancala.Desktop.Platform;

/// <summary>The desktop keeps its screen on while a window is used, so there is nothing to switch.</summary>
public sealed class DesktopKeepAwake : IKeepAwake
{
    public bool Requested { get; private set; }

    public void SetKeepAwake(bool keepAwake) => Requested = keepAwake;
}
