namespace Mancala.Server.Storage;

/// <summary>One place on a leaderboard; equal scores share the rank.</summary>
public sealed record ScoreEntry(long Rank, string Id, string Name, long Score);
