namespace Mancala.Net.Contracts.Messages;

/// <summary>One event of the challenge protocol in the presence room: a one-byte code and a JSON object naming its target.</summary>
public interface IChallengeEvent
{
    /// <summary>The event code.</summary>
    byte Code { get; }

    /// <summary>The id of the only player who acts on the event; every other receiver ignores it.</summary>
    string TargetId { get; }

    /// <summary>Null when the values may be sent and acted on, else why not.</summary>
    string? Check();
}
