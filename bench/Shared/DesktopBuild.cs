/*
 * Builds the path of the host's DLL by climbing from the running program's folder to the nearest
 * one that holds the solution file.
 */
namespace Mancala.Bench.Shared;

/// <summary>Where the Release build of the desktop host lies in this repository.</summary>
internal static class DesktopBuild
{
    private const string SolutionFile = "Mancala.sln";
    private static readonly string[] BuildPath = ["src", "Mancala.Desktop", "bin", "Release", "net10.0", "Mancala.Desktop.dll"];

    public static string DefaultPath()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            folder = folder.Parent;
        // With no solution folder above, the path stays relative to the current directory; callers
        // must check that the DLL exists.
        return folder is null ? Path.Combine(BuildPath) : Path.Combine([folder.FullName, .. BuildPath]);
    }
}
