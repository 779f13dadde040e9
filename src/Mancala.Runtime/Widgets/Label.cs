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
    // Measured widths may round a little past the box that was sized for them.
    private const float FitSlack = 0.5f;

    private FitKey _fittedFor;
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

    /// <summary>
    /// The font size the text is drawn at: <see cref="FontSize"/>, or less when it shrinks to fit; at an interface
    /// size above 100 % (<see cref="Layout.DesignLayout.InterfaceScale"/>) up to that much more, as far as the text
    /// still fits its box (its lines, wrapped when the label wraps, no wider than the box and all of them within
    /// its height). A text that does not fit at its own size keeps that size.
    /// </summary>
    public float DrawnFontSize
    {
        get
        {
            ITextMeasure? measure = Stage?.TextMeasure;
            float scale = Stage?.Layout.InterfaceScale ?? 1f;
            string text = Text;
            var key = new FitKey(text, FontSize, Size, scale, measure, ShrinkToFit, WordWrap);
            if (_fittedFor == key) return _fittedSize;
            float size = FontSize;
            if (ShrinkToFit && !WordWrap && measure is not null && Size.X > 0f)
            {
                float widest = text.Split('\n').Max(line => measure.Width(line, FontSize));
                float factor = widest <= Size.X ? 1f : Math.Max(SmallestShrinkFactor, Size.X / widest);
                size = FontSize * factor;
            }
            if (scale > 1f && size > 0f) size = Grown(text, size, size * scale, measure);
            _fittedFor = key;
            _fittedSize = size;
            return _fittedSize;
        }
    }

    /// <summary>Whether <paramref name="text"/> at <paramref name="fontSize"/> fits the box; widths are only checked with a measure.</summary>
    public bool Fits(string text, float fontSize, ITextMeasure? measure) => Fits(text, fontSize, measure, FitSlack);

    private bool Fits(string text, float fontSize, ITextMeasure? measure, float slack)
    {
        ArgumentNullException.ThrowIfNull(text);
        int lineCount;
        if (measure is null)
        {
            lineCount = text.Split('\n').Length;
        }
        else
        {
            List<string> lines = TextLayout.BreakLines(text, Size.X, WordWrap, line => measure.Width(line, fontSize));
            if (Size.X > 0f && lines.Any(line => measure.Width(line, fontSize) > Size.X + slack)) return false;
            lineCount = lines.Count;
        }
        return Size.Y <= 0f || lineCount * fontSize <= Size.Y + slack;
    }

    // The largest size from own to wanted at which the text still fits; the steps stop below a tenth of a unit.
    private float Grown(string text, float own, float wanted, ITextMeasure? measure)
    {
        if (Fits(text, wanted, measure, 0f)) return wanted;
        if (!Fits(text, own, measure)) return own;
        float low = own, high = wanted;
        while (high - low > 0.1f)
        {
            float middle = (low + high) / 2f;
            if (Fits(text, middle, measure, 0f)) low = middle;
            else high = middle;
        }
        return low;
    }

    private readonly record struct FitKey(string Text, float FontSize, System.Numerics.Vector2 Box, float Scale, ITextMeasure? Measure, bool Shrink, bool Wrap);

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
