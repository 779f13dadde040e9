using Mancala.Desktop.Drawing;
using Mancala.Runtime.Text;

namespace Mancala.Desktop.Tests.Drawing;

public class TextLayoutTests
{
    // Every character is 10 pixels wide.
    private static float Measure(string text) => text.Length * 10f;

    [Theory]
    [InlineData("one line", 1000f, false, new[] { "one line" })]
    [InlineData("first\nsecond", 1000f, false, new[] { "first", "second" })]
    [InlineData("first\r\nsecond", 1000f, true, new[] { "first", "second" })]
    [InlineData("a long line that overflows", 100f, false, new[] { "a long line that overflows" })] // no wrap: left as is
    [InlineData("the quick brown fox", 100f, true, new[] { "the quick", "brown fox" })]
    [InlineData("şeker ağacı ışıkta", 60f, true, new[] { "şeker", "ağacı", "ışıkta" })]
    [InlineData("abcdefghijkl", 50f, true, new[] { "abcde", "fghij", "kl" })] // a word wider than the box is cut
    [InlineData("", 100f, true, new[] { "" })]
    public void Lines_break_at_line_breaks_and_when_wrapping_at_spaces(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, TextLayout.BreakLines(text, width, wrap, Measure));
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        string text = "ab\U0001F600cd"; // the emoji is two chars

        List<string> lines = TextLayout.BreakLines(text, 30f, wrap: true, Measure);

        Assert.All(lines, line => Assert.False(line.Length > 0 && char.IsHighSurrogate(line[^1]), $"'{line}' ends in half a pair"));
        Assert.Equal(text, string.Concat(lines));
    }

    // French puts a no-break space before "?", "!" and ":": it keeps the mark on its word's line, and the font is
    // handed a plain space there, which it gives a width (its no-break space glyph has none).
    [Theory]
    [InlineData("Qui joue\u00A0?", "Qui joue ?")]
    [InlineData("Kalah\u00A0: des pièces\u00A0!", "Kalah : des pièces !")]
    [InlineData("12\u202F000", "12 000")]
    [InlineData("plain text", "plain text")]
    public void No_break_spaces_keep_their_words_together_and_reach_the_font_as_spaces(string text, string drawn)
    {
        text = System.Text.RegularExpressions.Regex.Unescape(text);
        List<string> lines = TextLayout.BreakLines(text, 100f, wrap: true, Measure);
        Assert.DoesNotContain(lines, line => line.EndsWith("joue", StringComparison.Ordinal) || line.StartsWith('?') || line.StartsWith(':'));
        Assert.Equal(drawn.Replace(" ", ""), string.Concat(lines.Select(GlyphText.ForFont)).Replace(" ", ""));
        Assert.Equal(drawn, GlyphText.ForFont(text));
    }
}
