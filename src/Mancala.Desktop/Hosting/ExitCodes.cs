namespace Mancala.Desktop.Hosting;

/// <summary>What the host's exit code says.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>No window, the scene failed to build, or the screenshot could not be saved.</summary>
    public const int Failure = 1;

    /// <summary>The command line was not understood.</summary>
    public const int BadArguments = 2;

    /// <summary>A scripted click named an object that was not there or was covered, or typed text found no focused field.</summary>
    public const int ScriptedInputMissed = 3;
}
