using System.Numerics;

namespace Mancala.Runtime.Widgets;

/// <summary>
/// A viewport (its own box) onto a larger <see cref="Content"/> object, scrolled by normalized positions.
/// Descendants are clipped to the viewport when drawn and hit. Horizontal 0 shows the content's left end,
/// 1 its right end; vertical 1 shows the top, 0 the bottom.
/// </summary>
public class ScrollView : Widget
{
    /// <summary>Design units scrolled per wheel notch.</summary>
    public const float WheelStepDesignUnits = 60f;

    private Vector2 _normalized = new(0f, 1f);

    /// <summary>The object that holds the scrolled children; placed by the scroll view (its centre relative to the viewport's).</summary>
    public ScreenObject? Content { get; set; }

    /// <summary>Size of the content in design units.</summary>
    public Vector2 ContentSize { get; set; }

    /// <summary>Whether it scrolls sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether it scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Horizontal position, 0 = start (left) … 1 = end (right). Not clamped, so code may overshoot.</summary>
    public float HorizontalNormalizedPosition
    {
        get => _normalized.X;
        set => NormalizedPosition = new Vector2(value, _normalized.Y);
    }

    /// <summary>Vertical position, 1 = top … 0 = bottom. Not clamped.</summary>
    public float VerticalNormalizedPosition
    {
        get => _normalized.Y;
        set => NormalizedPosition = new Vector2(_normalized.X, value);
    }

    /// <summary>Both positions at once; setting moves the content at once.</summary>
    public Vector2 NormalizedPosition
    {
        get => _normalized;
        set
        {
            _normalized = value;
            PlaceContent();
        }
    }

    /// <summary>Scrolls by a number of wheel notches (positive = towards the top / start).</summary>
    public void ScrollByWheel(float notches)
    {
        float spareY = ContentSize.Y - Size.Y, spareX = ContentSize.X - Size.X;
        if (Vertical && spareY > 0f)
            VerticalNormalizedPosition = Math.Clamp(_normalized.Y + notches * WheelStepDesignUnits / spareY, 0f, 1f);
        else if (Horizontal && spareX > 0f)
            HorizontalNormalizedPosition = Math.Clamp(_normalized.X - notches * WheelStepDesignUnits / spareX, 0f, 1f);
    }

    /// <summary>Puts the content where the normalized positions say.</summary>
    public void PlaceContent()
    {
        if (Content is null) return;
        float spareX = MathF.Max(0f, ContentSize.X - Size.X), spareY = MathF.Max(0f, ContentSize.Y - Size.Y);
        // Content centre relative to the viewport centre; a short content sits against the start/top.
        float startX = (ContentSize.X - Size.X) / 2f, topY = (ContentSize.Y - Size.Y) / 2f;
        float x = startX - spareX * _normalized.X;
        float y = topY - spareY * (1f - _normalized.Y);
        Content.Position = new Vector3(x, y, Content.Position.Z);
    }

    /// <inheritdoc/>
    protected internal override void OnStep() => PlaceContent();
}
