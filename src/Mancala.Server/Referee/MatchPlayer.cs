namespace Mancala.Server.Referee;

/// <summary>A player of a refereed match: its number in the room, its account id (or "guest") and its nickname.</summary>
public sealed record MatchPlayer(int Number, string Account, string NickName);
