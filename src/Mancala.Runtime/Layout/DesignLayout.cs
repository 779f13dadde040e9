using System.Numerics;

namespace Mancala.Runtime.Layout;

/// <summary>
/// The 16:9 design screen and its mapping into the window. Game code places everything in design units on a
/// <see cref="DesignWidth"/> × <see cref="DesignHeight"/> screen, origin top-left, x right, y down; the host
/// reports the window size with <see cref="SetWindowSize"/> and draws through <see cref="DesignToWindow(Vector2)"/>.
/// </summary>
public sealed class DesignLayout
{
    /// <summary>Default design width in design units.</summary>
    public const float DefaultDesignWidth = 1920f;

    /// <summary>Default design height in design units.</summary>
    public const float DefaultDesignHeight = 1080f;

    /// <summary>"Up" on the design screen (y grows downwards), used by jump motions.</summary>
    public static readonly Vector3 Up = new(0f, -1f, 0f);

    /// <summary>Makes a layout of the given design size, with the window the same size until the host says otherwise.</summary>
    public DesignLayout(float designWidth = DefaultDesignWidth, float designHeight = DefaultDesignHeight, LayoutScaleMode mode = LayoutScaleMode.Fit)
    {
        if (!(designWidth > 0f) || !(designHeight > 0f))
            throw new ArgumentOutOfRangeException(nameof(designWidth), "The design screen needs a positive width and height.");
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        Mode = mode;
        SetWindowSize((int)designWidth, (int)designHeight);
    }

    /// <summary>Design screen width in design units.</summary>
    public float DesignWidth { get; }

    /// <summary>Design screen height in design units.</summary>
    public float DesignHeight { get; }

    /// <summary>The scale mode; changing it recomputes the mapping.</summary>
    public LayoutScaleMode Mode { get; private set; }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; private set; }

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; private set; }

    /// <summary>The smallest interface size: texts at the size they were laid out at.</summary>
    public const float MinInterfaceScale = 1f;

    /// <summary>The largest interface size: texts up to twice as large.</summary>
    public const float MaxInterfaceScale = 2f;

    private float _interfaceScale = MinInterfaceScale;

    /// <summary>
    /// The player's interface size, 1 to 2 (100 to 200 %): texts and the keyboard's focus ring are drawn this much
    /// larger, each text only as far as its box has room for it (see <see cref="Widgets.Label.DrawnFontSize"/>),
    /// so the screen's layout keeps its places. Values outside the range are clamped; a value that is not a
    /// number counts as 1.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsNaN(value) ? MinInterfaceScale : Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale);
    }

    /// <summary>Window pixels per design unit.</summary>
    public float Scale { get; private set; }

    /// <summary>Window position of the design screen's top-left corner (the letterbox bars' size on each side).</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The design screen as a rectangle in design units.</summary>
    public DesignRect DesignBounds => new(0f, 0f, DesignWidth, DesignHeight);

    /// <summary>The window area the design screen covers, in window pixels.</summary>
    public DesignRect ViewportInWindow => new(Offset.X, Offset.Y, DesignWidth * Scale, DesignHeight * Scale);

    /// <summary>Sets the window size (each side at least 1 pixel) and recomputes scale and offset.</summary>
    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        float byWidth = WindowWidth / DesignWidth, byHeight = WindowHeight / DesignHeight;
        Scale = Mode switch
        {
            LayoutScaleMode.MatchWidth => byWidth,
            LayoutScaleMode.MatchHeight => byHeight,
            _ => MathF.Min(byWidth, byHeight),
        };
        Offset = new Vector2((WindowWidth - DesignWidth * Scale) / 2f, (WindowHeight - DesignHeight * Scale) / 2f);
    }

    /// <summary>Changes the scale mode for the current window.</summary>
    public void SetMode(LayoutScaleMode mode)
    {
        Mode = mode;
        SetWindowSize(WindowWidth, WindowHeight);
    }

    /// <summary>A design point in window pixels.</summary>
    public Vector2 DesignToWindow(Vector2 design) => Offset + design * Scale;

    /// <summary>A design length in window pixels.</summary>
    public float DesignToWindow(float length) => length * Scale;

    /// <summary>A design rectangle in window pixels.</summary>
    public DesignRect DesignToWindow(DesignRect rect)
    {
        Vector2 corner = DesignToWindow(new Vector2(rect.X, rect.Y));
        return new DesignRect(corner.X, corner.Y, rect.Width * Scale, rect.Height * Scale);
    }

    /// <summary>A window point (a mouse position) in design units; points on the bars fall outside <see cref="DesignBounds"/>.</summary>
    public Vector2 WindowToDesign(Vector2 window) => (window - Offset) / Scale;
}
