namespace Mancala.Server.Storage;

/// <summary>Where a coin backup comes from and its place among that installation's backups: a later one has a higher order.</summary>
public sealed record BackupOrder(string InstallationId, long Order);
