namespace Mancala.Net.Contracts.Messages;

/// <summary>Event 4: the challenger made the match room and waits in it.</summary>
/// <param name="TargetId">The challenged player's id.</param>
/// <param name="RoomId">The match room's name.</param>
public sealed record RoomReadyEvent(string TargetId, string RoomId) : IChallengeEvent
{
    /// <summary>The event code.</summary>
    public const byte EventCode = 4;

    /// <inheritdoc />
    public byte Code => EventCode;

    /// <inheritdoc />
    public string? Check() =>
        MessageChecks.Identifier(TargetId, nameof(TargetId))
        ?? (WireLimits.IsValidName(RoomId, WireLimits.MaxRoomNameChars) ? null : $"{nameof(RoomId)} is not 1 to {WireLimits.MaxRoomNameChars} printable characters");
}
