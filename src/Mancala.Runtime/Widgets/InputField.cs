using Mancala.Runtime.Graphics;

namespace Mancala.Runtime.Widgets;

/// <summary>
/// A one-line text box. A click on it gives it the focus (a click elsewhere takes it away); while focused, the
/// characters typed that frame are appended and the backspace key removes the last one.
/// </summary>
public class InputField : Panel
{
    private string _text = "";

    /// <summary>The text typed so far; setting it cuts it to <see cref="CharacterLimit"/>.</summary>
    public string Text
    {
        get => _text;
        set
        {
            string next = Limit(value ?? "");
            if (next == _text) return;
            _text = next;
            ValueChanged?.Invoke(_text);
        }
    }

    /// <summary>Shown greyed while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which characters typing accepts; null accepts every printable character.</summary>
    public Func<char, bool>? AcceptsCharacter { get; set; }

    /// <summary>Font size in design units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>
    /// The font size the text is drawn at: <see cref="FontSize"/> times the interface size, as far as the line
    /// (with room above and below) fits the field's height; never less than <see cref="FontSize"/>.
    /// </summary>
    public float DrawnFontSize
    {
        get
        {
            float scale = Stage?.Layout.InterfaceScale ?? 1f;
            float roomy = Size.Y * LineShareOfHeight;
            return Math.Max(FontSize, Math.Min(FontSize * scale, roomy));
        }
    }

    // A line takes at most this share of the field's height, so the text keeps a margin above and below.
    private const float LineShareOfHeight = 0.75f;

    /// <summary>Text colour.</summary>
    public Rgba TextColor { get; set; } = Rgba.Black;

    /// <summary>True while it has the keyboard focus.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Called with the new text after each change.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Called with the text when Enter is pressed while focused.</summary>
    public event Action<string>? Submitted;

    /// <summary>Gives this field the keyboard focus (taking it from any other field of the stage).</summary>
    public void Focus() => RequiredStage.SetFocus(this);

    /// <summary>Appends the accepted, printable characters of <paramref name="typed"/>, up to the limit.</summary>
    public void Type(string typed)
    {
        ArgumentNullException.ThrowIfNull(typed);
        var accepted = new System.Text.StringBuilder(_text);
        foreach (char c in typed)
            if (!char.IsControl(c) && (AcceptsCharacter?.Invoke(c) ?? true)) accepted.Append(c);
        Text = accepted.ToString();
    }

    /// <summary>Removes the last character, if any (a whole surrogate pair at once).</summary>
    public void Backspace()
    {
        if (_text.Length == 0) return;
        int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        Text = _text[..^cut];
    }

    /// <summary>Raises <see cref="Submitted"/>.</summary>
    public void Submit() => Submitted?.Invoke(_text);

    /// <inheritdoc/>
    protected internal override void OnHidden()
    {
        if (IsFocused) Stage?.SetFocus(null);
        IsFocused = false;
    }

    /// <inheritdoc/>
    protected internal override void OnCloned(CloneContext context)
    {
        IsFocused = false;
        ValueChanged = null;
        Submitted = null;
    }

    private string Limit(string text)
    {
        if (CharacterLimit <= 0 || text.Length <= CharacterLimit) return text;
        int cut = CharacterLimit;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut];
    }
}
