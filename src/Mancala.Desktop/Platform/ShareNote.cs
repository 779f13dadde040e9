namespace Mancala.Desktop.Platform;

/// <summary>A short note the host draws over the scene for a few seconds, then fades out.</summary>
public sealed class ShareNote
{
    public const double ShownSeconds = 2.5;
    public const double FadeSeconds = 0.4;

    private double _shownAt = double.NegativeInfinity;
    private double _now;

    public string Text { get; private set; } = "";

    public void Show(string text)
    {
        Text = text;
        _shownAt = _now;
    }

    /// <summary>Moves the note's own clock; the host calls it each frame with the frame's length.</summary>
    public void Advance(double seconds) => _now += seconds;

    /// <summary>0 when hidden, 1 when fully shown, between while fading out.</summary>
    public float Opacity
    {
        get
        {
            double age = _now - _shownAt;
            if (age < 0 || age >= ShownSeconds)
                return 0f;
            double left = ShownSeconds - age;
            return left >= FadeSeconds ? 1f : (float)(left / FadeSeconds);
        }
    }
}
