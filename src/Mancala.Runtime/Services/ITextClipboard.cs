namespace Mancala.Runtime.Services;

/// <summary>The system clipboard's text. What it holds came from outside the game: read it as untrusted input.</summary>
public interface ITextClipboard
{
    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetText();

    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    void SetText(string text);
}
