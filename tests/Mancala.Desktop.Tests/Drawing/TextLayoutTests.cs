using Mancala.Desktop.Drawing;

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
}
