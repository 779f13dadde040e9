namespace Mancala.Net.Contracts.Messages;

/// <summary>Event 3: the challenged player's answer.</summary>
/// <param name="TargetId">The challenger's id.</param>
/// <param name="State">True when accepted, false when refused.</param>
public sealed record ChallengeAnswerEvent(string TargetId, bool State) : IChallengeEvent
{
    /// <summary>The event code.</summary>
    public const byte EventCode = 3;

    /// <inheritdoc />
    public byte Code => EventCode;

    /// <inheritdoc />
    public string? Check() => MessageChecks.Identifier(TargetId, nameof(TargetId));
}
