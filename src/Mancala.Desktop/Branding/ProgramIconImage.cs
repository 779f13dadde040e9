using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mancala.Desktop.Branding;

/// <summary>Hands <see cref="ProgramIcon"/> to raylib: as the window's icon, or written out as a PNG file.</summary>
public static class ProgramIconImage
{
    /// <summary>Sets the open window's icon (shown by the window manager and the task bar).</summary>
    public static void ApplyToWindow()
    {
        Image image = Load();
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the icon to <paramref name="path"/>; returns an error message, or null when written.</summary>
    public static string? Write(string path)
    {
        string fullPath = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(fullPath) is { } folder)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot make the folder for {fullPath}: {e.Message}";
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // only a failure is worth a line here
        Image image = Load();
        try
        {
            return Raylib.ExportImage(image, fullPath) ? null : $"cannot write {fullPath}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // An image raylib owns (and frees with UnloadImage), filled with the icon's pixels.
    private static unsafe Image Load()
    {
        Image image = Raylib.GenImageColor(ProgramIcon.SidePixels, ProgramIcon.SidePixels, Color.Blank);
        byte[] pixels = ProgramIcon.Rgba();
        Marshal.Copy(pixels, 0, (nint)image.Data, pixels.Length);
        return image;
    }
}
