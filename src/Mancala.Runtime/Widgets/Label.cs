using Mancala.Runtime.Graphics;
using Mancala.Runtime.Text;

namespace Mancala.Runtime.Widgets;

/// <summary>A text in a box (<see cref="Widget.Size"/>). Any Unicode text; the host's font covers Latin letters with accents.</summary>
public class Label : Widget
{
    /// <summary>Makes a label that lets the pointer through to what lies under it.</summary>
    public Label() => BlocksPointer = false;

    private const float SmallestShrinkFactor = 0.25f;

    private string _text = "";
    private UiText _shown = "";
    private int _resolvedVersion = -1;
    private ITextSource? _resolvedFrom;
    private (string Text, float FontSize, float Width, ITextMeasure? Measure) _fittedFor;
    private float _fittedSize;

    /// <summary>
    /// The text shown; may hold line breaks. For a label that shows a text key it is the key's words in the
    /// stage's current language (<see cref="Stage.Texts"/>), or the key itself when the label has no texts to ask.
    /// Setting it shows those characters as they are.
    /// </summary>
    public string Text
    {
        get => _shown.Key is { } key ? Resolve(key) : _text;
        set
        {
            _text = value ?? "";
            _shown = _text;
        }
    }

    /// <summary>The text key shown, or null when the label shows literal characters.</summary>
    public string? TextKey => _shown.Key;

    /// <summary>Shows <paramref name="text"/>: a key in the current language, or a literal.</summary>
    public void SetText(UiText text)
    {
        _shown = text;
        _text = text.Key is null ? text.Literal : "";
        _resolvedFrom = null;
    }

    /// <summary>
    /// Draw a text that is too wide for the box at a smaller size, so it fits (one line, not word-wrapped); the
    /// host's <see cref="Stage.TextMeasure"/> measures it. Longer words in other languages stay inside their box.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The font size the text is drawn at: <see cref="FontSize"/>, or less when it shrinks to fit.</summary>
    public float DrawnFontSize
    {
        get
        {
            ITextMeasure? measure = Stage?.TextMeasure;
            if (!ShrinkToFit || WordWrap || measure is null || Size.X <= 0f) return FontSize;
            string text = Text;
            var key = (text, FontSize, Size.X, measure);
            if (_fittedFor == key) return _fittedSize;
            float widest = text.Split('\n').Max(line => measure.Width(line, FontSize));
            float factor = widest <= Size.X ? 1f : Math.Max(SmallestShrinkFactor, Size.X / widest);
            _fittedFor = key;
            _fittedSize = FontSize * factor;
            return _fittedSize;
        }
    }

    /// <summary>Font size (line height) in design units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Text colour.</summary>
    public Rgba Color { get; set; } = Rgba.Black;

    /// <summary>Horizontal placement in the box.</summary>
    public HorizontalAlign Align { get; set; } = HorizontalAlign.Center;

    /// <summary>Vertical placement in the box.</summary>
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Break long lines at spaces to fit the box width.</summary>
    public bool WordWrap { get; set; }

    private string Resolve(string key)
    {
        ITextSource? texts = Stage?.Texts;
        if (texts is null) return key;
        if (!ReferenceEquals(texts, _resolvedFrom) || texts.Version != _resolvedVersion)
        {
            _text = texts.Resolve(key, _shown.Args);
            _resolvedFrom = texts;
            _resolvedVersion = texts.Version;
        }
        return _text;
    }
}
