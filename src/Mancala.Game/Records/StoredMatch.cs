namespace Mancala.Game.Records;

/// <summary>A kept match and its id in the store (ids grow with each match).</summary>
public sealed record StoredMatch(long Id, MatchRecord Record);
