namespace Mancala.Desktop.Platform;

/// <summary>The system clipboard; raylib's in the host, a recorder in tests.</summary>
public interface IClipboard
{
    void SetText(string text);
}
