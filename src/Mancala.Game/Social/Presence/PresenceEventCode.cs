namespace Mancala.Game.Social.Presence;

/// <summary>The presence room's challenge events and their one-byte codes.</summary>
public enum PresenceEventCode : byte
{
    PlayRequest = 1,
    ChallengeRefused = 2,
    ChallengeAnswer = 3,
    RoomReady = 4,
}
