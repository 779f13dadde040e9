namespace Mancala.Server.Hubs;

/// <summary>This server process's id in a shared registry.</summary>
public sealed record ServerIdentity(string Id)
{
    /// <summary>A fresh id.</summary>
    public static ServerIdentity New() => new(Guid.NewGuid().ToString("N"));
}
