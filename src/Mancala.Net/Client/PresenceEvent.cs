namespace Mancala.Net.Client;

/// <summary>An event raised by another player of the presence room.</summary>
/// <param name="Code">The one-byte event code.</param>
/// <param name="Payload">The text payload.</param>
/// <param name="Sender">The sender, as the server authenticated it: its nickname and user id are its signed-in identity.</param>
public sealed record PresenceEvent(byte Code, string Payload, RoomPlayer Sender);
