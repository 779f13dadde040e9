using Mancala.Runtime.Logging;
using Mancala.Runtime.Services;

namespace Mancala.Desktop.Platform;

/// <summary>
/// Sharing on the desktop: the text goes to the clipboard and a short note says so on screen, since there
/// is no share sheet to open.
/// </summary>
public sealed class ClipboardShare(IClipboard clipboard, ShareNote note, IDiagnosticLog log) : IShare
{
    /// <summary>The note's text; the game may set it in the player's language.</summary>
    public string NoteText { get; set; } = "Copied to the clipboard";

    public void ShareText(string subject, string text)
    {
        try
        {
            clipboard.SetText(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.WriteLine($"sharing \"{subject}\" failed: the clipboard refused the text ({e.Message})");
            return;
        }
        note.Show(NoteText);
    }
}
