using Raylib_cs;

namespace Mancala.Desktop.Platform;

/// <summary>The window's clipboard; needs the window to be open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
