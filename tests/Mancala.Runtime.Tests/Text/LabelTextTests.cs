/*
 * Checks which words a Label shows and how large it and an InputField are drawn. Two small fakes
 * make the results predictable: TwoLanguages resolves a key in a language that can be switched,
 * and HalfWidthFont turns text width into simple arithmetic. The widgets hang below the stage's
 * root and follow its Texts, TextMeasure and Layout.InterfaceScale, so a test sets those and then
 * reads Text or DrawnFontSize.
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

        // Until the stage is given a text source, the label shows the key itself.
        Assert.Equal("greeting", label.Text);
        _stage.Texts = texts;
        Assert.Equal("Hello, Ada", label.Text);
        texts.Switch();
        Assert.Equal("Hola, Ada", label.Text);
        Assert.Equal("greeting", label.TextKey);

        // Plain text takes the place of the key, so the label no longer depends on the language.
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

        // Shrinking has a lower limit: the 28 characters of the longest text are still 140 wide at
        // size 10, far more than the box's 20, yet the size stops there.
        Assert.Equal(drawn, label.DrawnFontSize, 3);
        label.ShrinkToFit = false;
        Assert.Equal(fontSize, label.DrawnFontSize);
    }

    [Fact]
    public void Without_a_measure_or_with_word_wrap_a_label_keeps_its_size()
    {
        Label label = AddLabel(10f);
        label.Text = "far too long for ten units";
        label.ShrinkToFit = true;
        Assert.Equal(40f, label.DrawnFontSize);

        // With a measure present, word wrap alone is what keeps the size at 40 in the second
        // check.
        _stage.TextMeasure = new HalfWidthFont();
        label.WordWrap = true;
        Assert.Equal(40f, label.DrawnFontSize);
    }

    [Theory]
    // text, box, font size, shrinks, wraps, measured, interface size, drawn size (within a tenth of a unit)
    [InlineData("short", 200f, 50f, 20f, false, false, true, 1f, 20f)]
    [InlineData("short", 200f, 50f, 20f, false, false, true, 2f, 40f)]
    [InlineData("ten chars!", 200f, 100f, 30f, false, false, true, 2f, 40f)]          // as wide as the box allows
    [InlineData("short", 200f, 30f, 20f, false, false, true, 2f, 30f)]                // as high as the box allows
    [InlineData("a much longer text than fits", 20f, 50f, 40f, true, false, true, 2f, 10f)] // shrunk: stays shrunk
    [InlineData("aa bb cc dd", 100f, 100f, 20f, false, true, true, 2f, 40f)]          // two wrapped lines of 40
    [InlineData("aa bb cc dd", 100f, 70f, 20f, false, true, true, 2f, 35f)]           // two lines within 70
    [InlineData("far too wide for the box", 50f, 50f, 20f, false, false, true, 2f, 20f)] // overflows already: kept
    [InlineData("two\nlines", 200f, 60f, 20f, false, false, false, 2f, 30f)]         // no measure: height only
    [InlineData("short", 200f, 50f, 20f, false, false, true, 1.5f, 30f)]
    public void At_a_larger_interface_size_a_text_grows_as_far_as_its_box_has_room(
        string text, float width, float height, float fontSize, bool shrink, bool wrap, bool measured, float interfaceSize, float drawn)
    {
        if (measured) _stage.TextMeasure = new HalfWidthFont();
        _stage.Layout.InterfaceScale = interfaceSize;
        Label label = _stage.Root.CreateChild("label").AddComponent(new Label
        {
            Size = new Vector2(width, height), FontSize = fontSize, ShrinkToFit = shrink, WordWrap = wrap, Text = text,
        });

        // The size aimed at is the font size times the interface size, cut back to what the box
        // holds. "ten chars!" at 60 would be 300 wide, so a box of 200 allows 40. "aa bb cc dd"
        // wraps into lines of five characters, each 100 wide at 40; two such lines need a height
        // of 80, so a box 70 high allows 35. The range is tighter above than below because a
        // larger size could overflow the box.
        Assert.InRange(label.DrawnFontSize, drawn - 0.1f, drawn + 0.01f);
        _stage.Layout.InterfaceScale = 1f;
        // Growth must not stick: back at 100 percent, the label may be no larger than its own font
        // size.
        Assert.True(label.DrawnFontSize <= fontSize);
    }

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_interface_size_stays_between_100_and_200_percent(float asked, float kept)
    {
        // NaN needs care, as comparisons with it are false and a plain clamp would let it through;
        // it has to end up as 1.
        _stage.Layout.InterfaceScale = asked;
        Assert.Equal(kept, _stage.Layout.InterfaceScale);
    }

    [Fact]
    public void An_input_field_grows_with_the_interface_size_while_its_line_keeps_a_margin()
    {
        var field = _stage.Root.CreateChild("field").AddComponent(new InputField { Size = new Vector2(400f, 80f), FontSize = 36f });
        _stage.Layout.InterfaceScale = 1.5f;
        // 36 times 1.5 is 54, which fits the height of 80. At 2 it would be 72, but the size is
        // held to 60, leaving 20 free.
        Assert.Equal(54f, field.DrawnFontSize);
        _stage.Layout.InterfaceScale = 2f;
        Assert.Equal(60f, field.DrawnFontSize);
    }

    private sealed class TwoLanguages : ITextSource
    {
        private bool _spanish;

        /// <summary>
        /// Rises with each switch, so that a reader who keeps resolved words can tell that they are
        /// out of date.
        /// </summary>
        public int Version { get; private set; }

        public void Switch()
        {
            _spanish = !_spanish;
            Version++;
        }

        /// <summary>
        /// The key is ignored, and at least one argument is needed, since args[0] throws on an
        /// empty list.
        /// </summary>
        public string Resolve(string key, IReadOnlyList<object> args) => (_spanish ? "Hola, " : "Hello, ") + args[0];
    }

    private sealed class HalfWidthFont : ITextMeasure
    {
        /// <summary>
        /// Width is proportional to size, so the size that just fits is twice the box width divided
        /// by the characters: 2 * 100 / 10 = 20 for "ten chars!".
        /// </summary>
        public float Width(string text, float fontSize) => text.Length * fontSize / 2f;
    }
}
