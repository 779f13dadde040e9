namespace Mancala.Desktop.Hosting;

/// <summary>Where the window was and how big, in screen pixels, and whether it filled the screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    // Enough of the title bar stays on the screen to grab and move the window back.
    private const int VisibleEdgePixels = 64;

    /// <summary>
    /// The placement moved and shrunk as little as needed to sit on a screen of the given size: a window kept
    /// from a larger or a second monitor that is gone must not open out of reach.
    /// </summary>
    public WindowPlacement FitInto(int screenWidth, int screenHeight, int minimumWidth, int minimumHeight)
    {
        int width = Math.Clamp(Width, minimumWidth, Math.Max(minimumWidth, screenWidth));
        int height = Math.Clamp(Height, minimumHeight, Math.Max(minimumHeight, screenHeight));
        int x = Math.Clamp(X, VisibleEdgePixels - width, Math.Max(0, screenWidth - VisibleEdgePixels));
        int y = Math.Clamp(Y, 0, Math.Max(0, screenHeight - VisibleEdgePixels));
        return new WindowPlacement(x, y, width, height, FullScreen);
    }
}
