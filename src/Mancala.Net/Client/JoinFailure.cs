namespace Mancala.Net.Client;

/// <summary>A refused room request: the service's return code and its message text.</summary>
/// <param name="Code">One of the codes of <see cref="Contracts.JoinFailureCode"/>.</param>
/// <param name="Message">The service's message, fit to show to the player.</param>
public sealed record JoinFailure(int Code, string Message);
