using Mancala.Runtime.Layout;

namespace Mancala.Game.Shell;

/// <summary>
/// Under a parent named "Canvas" (the stage root counts as one) the layout follows the screen's shape: whole
/// width on screens narrower than 16:9, whole height on wider ones; elsewhere it always takes the whole width.
/// The shape is looked at again whenever the window changes, since a desktop window can be resized.
/// </summary>
public sealed class ScreenScaling(UIManager shell)
{
    private const int DesignAspectWidth = 16;
    private const int DesignAspectHeight = 9;

    private (int Width, int Height) _scaledFor;

    /// <summary>Sets the layout's scale mode when the window's size changed since the last call.</summary>
    public void Apply()
    {
        if (shell.Stage is not { } stage) return;
        DesignLayout layout = stage.Layout;
        if (_scaledFor == (layout.WindowWidth, layout.WindowHeight)) return;
        _scaledFor = (layout.WindowWidth, layout.WindowHeight);
        bool canvas = shell.Object.Parent is { } parent && (parent.IsStageRoot || parent.Name == UIManager.CanvasName);
        bool narrow = layout.WindowWidth < layout.WindowHeight / DesignAspectHeight * DesignAspectWidth;
        layout.SetMode(!canvas || narrow ? LayoutScaleMode.MatchWidth : LayoutScaleMode.MatchHeight);
    }
}
