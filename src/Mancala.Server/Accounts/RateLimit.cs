namespace Mancala.Server.Accounts;

/// <summary>How many requests of one kind a client address may make per window; <see cref="Permits"/> 0 turns the limit off.</summary>
public sealed class RateLimit
{
    /// <summary>Requests allowed per <see cref="Window"/> and address.</summary>
    public int Permits { get; set; }

    /// <summary>The window the permits are counted in; a new one starts with all of them.</summary>
    public TimeSpan Window { get; set; }
}
