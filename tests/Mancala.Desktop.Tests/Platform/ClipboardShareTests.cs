/*
 * Checks that sharing puts text on the clipboard and shows a note, and that a clipboard failure
 * ends up in the log with no note shown. Each test gets a fresh note and log, which ClipboardShare
 * writes to and the test then reads. The last test drives the note alone, advancing its time by
 * hand.
 */
using Mancala.Desktop.Platform;
using Mancala.Runtime.Logging;

namespace Mancala.Desktop.Tests.Platform;

public class ClipboardShareTests
{
    private sealed class RecordingClipboard(Exception? refusal = null) : IClipboard
    {
        public List<string> Texts { get; } = new();

        public void SetText(string text)
        {
            // A refusal is thrown before the text is recorded, so a failed call leaves Texts
            // unchanged.
            if (refusal is not null)
                throw refusal;
            Texts.Add(text);
        }
    }

    private readonly ShareNote _note = new();
    private readonly MemoryLog _log = new();

    [Fact]
    public void Sharing_puts_the_text_on_the_clipboard_and_shows_the_note()
    {
        var clipboard = new RecordingClipboard();
        var share = new ClipboardShare(clipboard, _note, _log) { NoteText = "Panoya kopyalandı" };

        share.ShareText("Share via", "Room code: 12345678");

        Assert.Equal(["Room code: 12345678"], clipboard.Texts);
        Assert.Equal("Panoya kopyalandı", _note.Text);
        Assert.Equal(1f, _note.Opacity);
    }

    [Fact]
    public void A_clipboard_failure_is_logged_and_shows_no_note()
    {
        var share = new ClipboardShare(new RecordingClipboard(new InvalidOperationException("no clipboard owner")), _note, _log);

        share.ShareText("Share via", "text");

        Assert.Equal(0f, _note.Opacity);
        Assert.True(_log.Contains("no clipboard owner"));
    }

    /// <summary>
    /// The points fit a straight fade from 2.1 to 2.5 seconds: at 2.3 the opacity is 0.2 / 0.4 =
    /// 0.5, and 2.0 lies before the fade begins.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1f)]
    [InlineData(2.0, 1f)] // still fully shown
    [InlineData(2.3, 0.5f)] // half-way through the fade
    [InlineData(2.5, 0f)] // gone
    public void The_note_shows_for_a_while_then_fades(double secondsLater, float opacity)
    {
        _note.Show("Copied");

        _note.Advance(secondsLater);

        Assert.Equal(opacity, _note.Opacity, 3);
    }
}
