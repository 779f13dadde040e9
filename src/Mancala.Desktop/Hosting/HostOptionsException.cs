namespace Mancala.Desktop.Hosting;

/// <summary>The command line could not be understood; the message says what to change.</summary>
public sealed class HostOptionsException(string message) : Exception(message);
