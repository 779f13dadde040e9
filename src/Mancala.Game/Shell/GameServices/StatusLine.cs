using Mancala.Runtime;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell.GameServices;

/// <summary>
/// The game services' status line: each report's outcome is appended as a word; the latest
/// <see cref="KeptWords"/> stay, in the current language, so the line never runs off the screen.
/// </summary>
public sealed class StatusLine : Component
{
    /// <summary>Words kept on the line: one win's reports (up to four achievements and the score).</summary>
    public const int KeptWords = 5;

    private const string Separator = "  ·  ";

    private readonly List<UiText> _words = [];
    private int _shownVersion = -1;
    private int _shownCount = -1;

    /// <summary>The line's label.</summary>
    public Label? text;

    /// <summary>The words on the line, oldest first.</summary>
    public IReadOnlyList<UiText> Words => _words;

    public void Append(UiText word)
    {
        _words.Add(word);
        if (_words.Count > KeptWords) _words.RemoveAt(0);
        _shownCount = -1;
        Show();
    }

    /// <inheritdoc/>
    protected override void OnStep() => Show();

    // The words are put together again whenever the language changes.
    private void Show()
    {
        if (text is null) return;
        ITextSource? texts = Stage?.Texts;
        int version = texts?.Version ?? 0;
        if (version == _shownVersion && _shownCount == _words.Count) return;
        _shownVersion = version;
        _shownCount = _words.Count;
        text.Text = string.Join(Separator, _words.Select(w => w.Key is { } key && texts is not null ? texts.Resolve(key, w.Args) : w.Key ?? w.Literal));
    }
}
