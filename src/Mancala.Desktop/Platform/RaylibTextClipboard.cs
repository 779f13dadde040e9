using Mancala.Runtime.Services;
using Raylib_cs;

namespace Mancala.Desktop.Platform;

/// <summary>The window's clipboard for the game's copy and paste; needs the window to be open.</summary>
public sealed class RaylibTextClipboard : ITextClipboard
{
    /// <inheritdoc/>
    public string? GetText() => Raylib.GetClipboardText_();

    /// <inheritdoc/>
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
