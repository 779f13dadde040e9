namespace Mancala.Runtime.Services.Headless;

/// <summary>Records the addresses it was asked to open.</summary>
public sealed class HeadlessBrowser : IBrowser
{
    private readonly List<Uri> _opened = new();

    /// <summary>Addresses opened, in order.</summary>
    public IReadOnlyList<Uri> Opened => _opened;

    /// <inheritdoc/>
    public void Open(Uri address) => _opened.Add(address);
}
