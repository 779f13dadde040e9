using System.Diagnostics;

namespace Mancala.Desktop.Platform;

/// <summary>Starts an outside program with its arguments passed one by one, never through a shell.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts <paramref name="program"/>; false when it could not be started.</summary>
    bool TryStart(string program, IReadOnlyList<string> arguments);
}

/// <summary>The real launcher: <see cref="ProcessStartInfo.ArgumentList"/> keeps every argument whole.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    public bool TryStart(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            // Not waited for: the opener hands the address on and exits; the runtime reaps it.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
