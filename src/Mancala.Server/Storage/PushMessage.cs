namespace Mancala.Server.Storage;

/// <summary>A push message; <paramref name="Sequence"/> grows with every message sent.</summary>
public sealed record PushMessage(long Sequence, string Text, DateTimeOffset SentAt);
