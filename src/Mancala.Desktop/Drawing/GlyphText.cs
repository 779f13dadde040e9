namespace Mancala.Desktop.Drawing;

/// <summary>
/// The text handed to the window library: its fonts give the no-break spaces no width, so they are measured and
/// drawn as plain spaces. Line breaking happens before, on the original text, so they still never break a line.
/// </summary>
public static class GlyphText
{
    private const char NoBreakSpace = '\u00A0';
    private const char NarrowNoBreakSpace = '\u202F';
    private const char FigureSpace = '\u2007';

    /// <summary><paramref name="text"/> with every no-break space made a plain space.</summary>
    public static string ForFont(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.IndexOfAny([NoBreakSpace, NarrowNoBreakSpace, FigureSpace]) < 0) return text;
        return text.Replace(NoBreakSpace, ' ').Replace(NarrowNoBreakSpace, ' ').Replace(FigureSpace, ' ');
    }
}
