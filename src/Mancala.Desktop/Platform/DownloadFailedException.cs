namespace Mancala.Desktop.Platform;

/// <summary>A download that did not deliver; the message is fit for the diagnostic log.</summary>
public sealed class DownloadFailedException(string message) : Exception(message);
