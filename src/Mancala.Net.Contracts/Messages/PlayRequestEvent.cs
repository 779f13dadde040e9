namespace Mancala.Net.Contracts.Messages;

/// <summary>Event 1: a challenger offers the target a match.</summary>
/// <param name="TargetId">The challenged player's id.</param>
/// <param name="MyName">The challenger's display name.</param>
/// <param name="MyFBId">The challenger's id; a receiver acts only when the sending player is this id.</param>
public sealed record PlayRequestEvent(string TargetId, string MyName, string MyFBId) : IChallengeEvent
{
    /// <summary>The event code.</summary>
    public const byte EventCode = 1;

    /// <inheritdoc />
    public byte Code => EventCode;

    /// <inheritdoc />
    public string? Check() =>
        MessageChecks.Identifier(TargetId, nameof(TargetId))
        ?? MessageChecks.DisplayName(MyName, nameof(MyName))
        ?? MessageChecks.Identifier(MyFBId, nameof(MyFBId));
}
