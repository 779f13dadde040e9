namespace Mancala.Runtime.Services.Headless;

/// <summary>Records shared texts.</summary>
public sealed class HeadlessShare : IShare
{
    private readonly List<(string Subject, string Text)> _shared = new();

    /// <summary>Subject and text of each share, in order.</summary>
    public IReadOnlyList<(string Subject, string Text)> Shared => _shared;

    /// <inheritdoc/>
    public void ShareText(string subject, string text) => _shared.Add((subject, text));
}
