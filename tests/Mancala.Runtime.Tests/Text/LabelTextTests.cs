/*
 * Checks what a Label shows and how large it draws it. One test follows a keyed text through a
 * language change, and the others compare the drawn font size with the box, using a fake font
 * whose widths are easy to work out. The stage supplies both the text source and the text measure,
 * so tests set them there rather than on the label.
 */
using System.Numerics;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Runtime.Tests.Text;

public class LabelTextTests
{
    private readonly Stage _stage = new();

    private Label AddLabel(float width = 200f, float fontSize = 40f) =>
        _stage.Root.CreateChild("label").AddComponent(new Label { Size = new Vector2(width, 50f), FontSize = fontSize });

    [Fact]
    public void A_keyed_label_shows_the_words_of_the_current_language_and_follows_a_change()
    {
        var texts = new TwoLanguages();
        Label label = AddLabel();
        label.SetText(UiText.Of("greeting", "Ada"));

        // With no text source on the stage yet, the key itself is shown.
        Assert.Equal("greeting", label.Text);
        _stage.Texts = texts;
        Assert.Equal("Hello, Ada", label.Text);
        texts.Switch();
        Assert.Equal("Hola, Ada", label.Text);
        Assert.Equal("greeting", label.TextKey);

        // Setting plain text drops the key, so the label no longer depends on the language.
        label.Text = "42";
        Assert.Equal("42", label.Text);
        Assert.Null(label.TextKey);
    }

    [Theory]
    // characters, box width, font size, drawn size (the fake font is half as wide as it is high per character)
    [InlineData("short", 200f, 40f, 40f)]
    [InlineData("ten chars!", 100f, 40f, 20f)]
    [InlineData("a much longer text than fits", 20f, 40f, 10f)]
    public void A_label_that_shrinks_to_fit_is_drawn_small_enough_for_its_box(string text, float width, float fontSize, float drawn)
    {
        _stage.TextMeasure = new HalfWidthFont();
        Label label = AddLabel(width, fontSize);
        label.Text = text;
        label.ShrinkToFit = true;

        // "ten chars!" measures 10 * 40 / 2 = 200 in a box of 100, so the size halves to 20. The
        // 28 characters of the last row measure 560 in a box of 20 and would need about 1.4, but
        // shrinking stops at 10.
        Assert.Equal(drawn, label.DrawnFontSize, 3);
        label.ShrinkToFit = false;
        Assert.Equal(fontSize, label.DrawnFontSize);
    }

    [Fact]
    public void Without_a_measure_or_with_word_wrap_a_label_keeps_its_size()
    {
        Label label = AddLabel(10f);
        label.Text = "far too long for ten units";
        // The stage has no text measure here, so there is no width to shrink by.
        label.ShrinkToFit = true;
        Assert.Equal(40f, label.DrawnFontSize);

        _stage.TextMeasure = new HalfWidthFont();
        label.WordWrap = true;
        Assert.Equal(40f, label.DrawnFontSize);
    }

    private sealed class TwoLanguages : ITextSource
    {
        private bool _spanish;

        public int Version { get; private set; }

        public void Switch()
        {
            // The language and Version change together, so a reader that compares versions can
            // notice the switch.
            _spanish = !_spanish;
            Version++;
        }

        public string Resolve(string key, IReadOnlyList<object> args) => (_spanish ? "Hola, " : "Hello, ") + args[0];
    }

    private sealed class HalfWidthFont : ITextMeasure
    {
        public float Width(string text, float fontSize) => text.Length * fontSize / 2f;
    }
}
