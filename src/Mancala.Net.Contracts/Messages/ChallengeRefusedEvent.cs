namespace Mancala.Net.Contracts.Messages;

/// <summary>Event 2: the challenge was refused (handled on receipt; this game sends refusals as event 3).</summary>
/// <param name="TargetId">The challenger's id.</param>
public sealed record ChallengeRefusedEvent(string TargetId) : IChallengeEvent
{
    /// <summary>The event code.</summary>
    public const byte EventCode = 2;

    /// <inheritdoc />
    public byte Code => EventCode;

    /// <inheritdoc />
    public string? Check() => MessageChecks.Identifier(TargetId, nameof(TargetId));
}
