using Mancala.Runtime.Text;

namespace Mancala.Desktop.Drawing;

/// <summary>Measures text with the window's font, so labels can shrink to fit their boxes.</summary>
internal sealed class FontTextMeasure(FontSet fonts) : ITextMeasure
{
    // The font scales linearly, so a width measured at a design-unit size is in design units.
    public float Width(string text, float fontSize) => fontSize < 1f ? 0f : fonts.Measure(text, fontSize).X;
}
