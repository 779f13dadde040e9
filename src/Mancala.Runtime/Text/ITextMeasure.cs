namespace Mancala.Runtime.Text;

/// <summary>Measures text as the host will draw it; set on <see cref="Stage.TextMeasure"/> by a host that has a font.</summary>
public interface ITextMeasure
{
    /// <summary>The width, in design units, of one line of <paramref name="text"/> at <paramref name="fontSize"/> design units.</summary>
    float Width(string text, float fontSize);
}
