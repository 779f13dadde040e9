namespace Mancala.Server.Hosting;

/// <summary>A reason the server cannot start, said in one line, with the exit code the program ends with.</summary>
public sealed class StartupFailure(string message, int exitCode, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>A setting holds a value the server cannot use.</summary>
    public const int BadSettingExitCode = 2;

    /// <summary>The address to listen on is taken or cannot be used.</summary>
    public const int CannotListenExitCode = 3;

    /// <summary>Redis did not answer within the start-up window.</summary>
    public const int RedisUnreachableExitCode = 4;

    /// <summary>The exit code for this failure.</summary>
    public int ExitCode { get; } = exitCode;
}
