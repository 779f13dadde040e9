namespace Mancala.Server.Storage;

/// <summary>An account's id with its display name, as lists of friends and requests show it.</summary>
public sealed record PlayerName(string Id, string Name);
