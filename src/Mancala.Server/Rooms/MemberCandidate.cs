namespace Mancala.Server.Rooms;

/// <summary>A connection asking for a place in a room; the registry gives it its number.</summary>
public sealed record MemberCandidate(string ConnectionId, string ServerId, string UserId, string NickName);
