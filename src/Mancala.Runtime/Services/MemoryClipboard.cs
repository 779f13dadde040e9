namespace Mancala.Runtime.Services;

/// <summary>A clipboard inside the process: for headless runs and tests, and for hosts without a system clipboard.</summary>
public sealed class MemoryClipboard : ITextClipboard
{
    private string? _text;

    /// <inheritdoc/>
    public string? GetText() => _text;

    /// <inheritdoc/>
    public void SetText(string text) => _text = text ?? throw new ArgumentNullException(nameof(text));
}
