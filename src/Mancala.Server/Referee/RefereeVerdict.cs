namespace Mancala.Server.Referee;

/// <summary>The referee's answer to a call: a refusal text (the call is not relayed), or the note that travels with it.</summary>
public readonly record struct RefereeVerdict(string? Refusal, RefereeNote Note)
{
    /// <summary>A call the referee has nothing to say about.</summary>
    public static RefereeVerdict Pass => default;
}
