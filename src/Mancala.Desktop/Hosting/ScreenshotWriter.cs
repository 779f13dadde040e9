using Raylib_cs;

namespace Mancala.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame to a PNG file.</summary>
public static class ScreenshotWriter
{
    /// <summary>Call between drawing and EndDrawing; returns an error message, or null when saved.</summary>
    public static string? Save(string path)
    {
        string fullPath = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(fullPath);
            if (folder is not null)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot make the folder for {fullPath}: {e.Message}";
        }

        // Push raylib's pending batch to the frame buffer so the read sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath) ? null : $"cannot write {fullPath}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
